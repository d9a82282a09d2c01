using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The more-games slider: one page per game of the committed list that is not installed, side by side on a strip
/// (<see cref="Content"/>) one reference width apart. Swipes, flicks and the arrow buttons choose the page; the strip
/// glides to it while the pointer is up, and the row of dots marks it. Page numbers wrap at both ends.
/// </summary>
public sealed class SliderView_Zentrik : Component
{
    public static SliderView_Zentrik? Instance;

    /// <summary>The strip holding the pages side by side.</summary>
    public RectTransform? Content;

    /// <summary>The visible window of the slider.</summary>
    public RectTransform? ScrollView;

    /// <summary>One slider page, copied once per game.</summary>
    public ObjectTemplate? ItemTemplate;

    public List<SliderView_Item_zentrik> items = new();

    public int childCount = 3;

    public int ShowingItem;

    public int PreviousItem = -1;

    public bool isDragging;

    /// <summary>Pointer movement of the last frame while down (pixels); afterwards its x is the glide speed (UI units a frame).</summary>
    public Vector2 delta;

    public Vector2 lastPos;

    public Vector2 firstPos;

    /// <summary>R, the reference width of the UI in UI units: the distance between two pages.</summary>
    public float ReferenceWidth = Canvas.ReferenceWidth;

    /// <summary>The page dots laid out on the slider page; hidden until a page uses one.</summary>
    public List<Image> Dots = new();

    public Texture2D? CheckedImage;

    public Texture2D? UnCheckedImage;

    private bool _built;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnEnable()
    {
        // The first glide after the page is shown moves at full speed.
        delta.X = 100f;
    }

    protected override void Start() => Build();

    /// <summary>Builds the pages once, from the committed list, skipping installed games; as many as there are dots.</summary>
    public void Build()
    {
        if (_built || Content is null || ItemTemplate is null)
        {
            return;
        }
        _built = true;
        var games = GameDataHandler.Instance?.GameData?.miniMoregames ?? new List<string>();
        var bridge = ZentrikLibHandler_Zentrik.Live;
        for (var i = 0; i < games.Count && items.Count < Dots.Count; i++)
        {
            if (bridge?.IsGameAlreadyInstalled(games[i]) ?? false)
            {
                continue;
            }
            var go = Instantiate(ItemTemplate, Vector3.Zero, Quaternion.Identity);
            go.Transform.SetParent(Content, worldPositionStays: false);
            go.Transform.LocalScale = Vector3.One;
            var page = go.GetComponent<SliderView_Item_zentrik>()!;
            page.MainView = ScrollView;
            go.RectTransform!.AnchoredPosition = new Vector2(ReferenceWidth * items.Count, 0f);
            items.Add(page);
            Dots[items.Count - 1].GameObject.SetActive(true);
            page.LoadBanner(i);
        }
        childCount = items.Count;
        Content.SizeDelta = new Vector2(ReferenceWidth * childCount, Content.SizeDelta.Y);
    }

    protected override void Update()
    {
        var pointer = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (Input.GetMouseButtonDown(0))
        {
            lastPos = firstPos = pointer;
            isDragging = true;
        }
        if (Input.GetMouseButton(0))
        {
            delta = pointer - lastPos;
            lastPos = pointer;
        }
        if (Input.GetMouseButtonUp(0) && isDragging)
        {
            Release(pointer.X);
        }
        if (!isDragging)
        {
            Glide();
        }
        if (ShowingItem != PreviousItem)
        {
            PreviousItem = ShowingItem;
            Log.Info($"More games: page {ShowingItem + 1} of {childCount}");
            for (var k = 0; k < Dots.Count; k++)
            {
                Dots[k].Sprite = k == ShowingItem ? CheckedImage : UnCheckedImage;
            }
        }
    }

    /// <summary>The pointer lifted: the last movement picks the page, else the length of the drag; then the glide speed.</summary>
    private void Release(float pointerX)
    {
        if (delta.X > 0f)
        {
            Show(ShowingItem - 1);
        }
        else if (delta.X < 0f)
        {
            Show(ShowingItem + 1);
        }
        else
        {
            var d = pointerX - firstPos.X;
            var quarter = Screen.Width / 4;
            if (d > 0f && MathF.Abs(d) > quarter)
            {
                Show(ShowingItem - 1);
            }
            else if (d < 0f && MathF.Abs(d) > quarter)
            {
                Show(ShowingItem + 1);
            }
            delta.X = 50f;
        }
        if (MathF.Abs(delta.X) < 30f)
        {
            delta.X = 50f;
        }
        else if (MathF.Abs(delta.X) > 100f)
        {
            delta.X = 100f;
        }
        isDragging = false;
    }

    private void Glide()
    {
        if (Content is null)
        {
            return;
        }
        var target = -ReferenceWidth * ShowingItem;
        var x = Content.AnchoredPosition.X;
        var step = MathF.Abs(delta.X);
        x = MathF.Abs(target - x) <= step ? target : x + MathF.Sign(target - x) * step;
        Content.AnchoredPosition = new Vector2(x, 0f);
    }

    /// <summary>The arrow buttons: "Left" or "Right"; any other text does nothing.</summary>
    public void Arrow(string arrowType)
    {
        if (arrowType == "Left")
        {
            Show(ShowingItem - 1);
        }
        else if (arrowType == "Right")
        {
            Show(ShowingItem + 1);
        }
    }

    /// <summary>Puts the strip so that <paramref name="target"/> sits at the window's centre.</summary>
    public void SnapTo(RectTransform target)
    {
        if (Content is null || ScrollView is null)
        {
            return;
        }
        var window = ScrollView.Position.X;
        var x = (Content.Position.X - window) - (target.Position.X - window) - Screen.Width / 2;
        Content.AnchoredPosition = new Vector2(x, 0f);
    }

    /// <summary>Sets the page, wrapping past either end.</summary>
    public void Show(int item)
    {
        var pages = Math.Max(1, childCount);
        ShowingItem = item < 0 ? pages - 1 : item >= pages ? 0 : item;
    }
}
