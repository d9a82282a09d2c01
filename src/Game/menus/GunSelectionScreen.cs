/*
 * Builds the gun page's scene in code: Create hands Build over as the scene's callback, and Build
 * adds the page components, lights, camera, 3D entries and UI. The helpers share no state of their
 * own; they store what they create in the fields of one GunSelection, which later shows, hides and
 * turns those objects by gun number. That component therefore has to exist before the helpers run,
 * and its fields have to be filled before its Start reads them. Buttons send a text literal back
 * to GunSelection.ButtonActions, so their wiring here and the switch there must agree.
 */
using System.Globalization;
using System.Numerics;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The screen "GunSelection": a lit 3D stage where the middle gun spins on its turntable, and the page's buttons,
/// coin counter, price tags and available marks over it.
/// </summary>
public static class GunSelectionScreen
{
    /// <summary>Where each gun floats above its turntable, and the box it is scaled to fit (length and height).</summary>
    public static readonly Vector3 GunHeight = new(0f, 1.15f, 0f);
    /// <summary>
    /// Also the collider's width and depth in BuildEntry, so changing it alters the clickable area
    /// as well as the gun's size.
    /// </summary>
    public const float GunLength = 1.7f;
    public const float GunTallest = 0.85f;
    /// <summary>The browse arrows are gold, as on the level page; blue round buttons with a chevron go back.</summary>
    private static readonly Color PageArrow = Color.FromHex("#D98A04FF");

    public static SceneDefinition Create() => new(GunSelection.ScreenName, _ => Build());

    /// <summary>
    /// Order matters here: the page comes first because the helpers write to its fields, and the
    /// canvas comes before the cards and buttons that hang from it.
    /// </summary>
    private static void Build()
    {
        GameServices.Ensure();
        StackManager.EnsureExists();
        MainMenu.SeedGunKeys();
        MenuSounds.AddController();
        BuildLightAndCamera();

        var pageObject = new GameObject("GunSelection");
        var page = pageObject.AddComponent<GunSelection>();
        pageObject.AddComponent<GunSelectionScript>();
        // The keyboard's Update returns early while its page is null, so this assignment is what
        // makes the keys work.
        pageObject.AddComponent<GunCarouselKeyboard>().page = page;

        var canvas = Canvas.Create("GunCanvas");
        var root = canvas.Transform;
        BuildMarkers(page);
        BuildTopBar(root, page);
        for (var n = 1; n <= GameConstants.GunCount; n++)
        {
            // The card is built first, as an argument, because the entry's GunEntryCard needs it
            // to show and hide the two together.
            BuildEntry(page, n, BuildCard(root, page, n));
        }
        BuildButtons(root, page);
    }

    private static void BuildLightAndCamera()
    {
        var theme = Themes.CityRoof;
        var env = new GameObject("Environment").AddComponent<SceneEnvironment>();
        theme.ApplyTo(env);
        // These settings follow ApplyTo so that they replace whatever the theme put in the same
        // properties; moved above it, they could be overwritten.
        env.Ambient = new Color(0.5f, 0.52f, 0.58f);
        env.FogDensity = 0.02f;
        env.FogColor = new Color(0.12f, 0.15f, 0.22f);
        env.SkyTop = new Color(0.06f, 0.08f, 0.14f);
        env.SkyHorizon = new Color(0.14f, 0.17f, 0.26f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        theme.ApplyTo(sun);
        // The vector points down and toward positive Z, from the camera's side of the stage to the
        // back wall. Its length is about 0.99, so it is normalised before use.
        sun.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0.35f, -0.75f, 0.55f)), Vector3.UnitZ);
        var spot = new GameObject("StageLight").AddComponent<Light>();
        spot.Type = LightType.Point;
        spot.Color = new Color(1f, 0.9f, 0.75f);
        spot.Intensity = 1.6f;
        spot.Range = 6f;
        // Up, left and in front of the gun: about 2.2 units from its centre at (0, 1.15, 0), well
        // inside the range of 6.
        spot.Transform.Position = new Vector3(-0.8f, 2.6f, -1.4f);

        var floor = new GameObject("Floor");
        MeshRenderer.AddTo(floor, GunStageMeshes.Floor, ContentMaterials.Painted);
        var wall = new GameObject("BackWall");
        wall.Transform.Position = new Vector3(0f, 0f, 4f);
        MeshRenderer.AddTo(wall, GunStageMeshes.Wall, ContentMaterials.Painted);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 1.75f, -4.1f);
        // The aim point is 0.15 below the gun's centre, which puts the gun slightly above the
        // middle of the view and leaves the turntable in sight.
        cameraObject.Transform.LookAt(new Vector3(0f, 1.0f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
    }

    /// <summary>
    /// The markers are bare objects of which GunSelection.CarouselUpdate reads only the rotation.
    /// On a move right from gun 3 to 4 at 60 frames per second, the step is 150 / 60 = 2.5: frame 3
    /// takes LeftRot's -40 degrees at once, because the Slerp factor is clamped to 1, while frame 4
    /// turns at most 2.5 degrees toward MiddleRot. A marker left null makes its turn do nothing.
    /// </summary>
    private static void BuildMarkers(GunSelection page)
    {
        GameObject Marker(string name, float yaw)
        {
            var go = new GameObject(name);
            go.Transform.Rotation = EulerAngles.ToQuaternion(0f, yaw, 0f);
            return go;
        }
        page.LeftRot = Marker("LeftRot", -40f);
        page.MiddleRot = Marker("MiddleRot", 0f);
        page.RightRotBack = Marker("RightRotBack", 40f);
        page.MiddleRotBack = Marker("MiddleRotBack", 0f);
        page.LeftRotBack = Marker("LeftRotBack", -40f);
    }

    private static void BuildEntry(GunSelection page, int n, GameObject card)
    {
        var entry = new GameObject(GunSelectionScript.EntryName(n));
        var collider = entry.AddComponent<BoxCollider>();
        // Width and depth are equal because the gun spins and its length sweeps both axes. Centred
        // at 1.15 and 0.9 tall, the box spans heights 0.7 to 1.6.
        collider.Size = new Vector3(GunLength, 0.9f, GunLength);
        collider.Center = GunHeight;
        // The stage must rest at local zero, since GunEntryCard resets it there before a slide and
        // when the entry is hidden. A lasting offset belongs on its children.
        var stage = GameObject.Create("Stage", entry.Transform);
        var link = entry.AddComponent<GunEntryCard>();
        link.Card = card;
        link.Stage = stage;

        // The turntable is a sibling of the gun's holder, not its parent, so the turns
        // CarouselUpdate gives the frame leave the gun's own spin alone.
        var frame = GameObject.Create("Gun" + n + "ToChngSprite", stage.Transform);
        frame.Transform.LocalScale = new Vector3(0.8f, 0.9f, 0.8f);
        MeshRenderer.AddTo(frame, GunStageMeshes.Turntable, ContentMaterials.Painted);

        // The spinning holder turns about the gun's middle, not about its grip.
        var holder = GameObject.Create("Gun" + n, stage.Transform, GunHeight);
        // A quarter turn lays the model's Z axis along X, so a gun that is long in Z starts
        // side-on to the camera.
        holder.Transform.Rotation = EulerAngles.ToQuaternion(0f, -90f, 0f);
        // It has to sit on the holder itself: GunSelection.Move looks for RotateY on the object
        // Model(n) returns, which is this holder.
        holder.AddComponent<RotateY>();
        var model = GunModels.CreateObject(n);
        model.Name = "Gun" + n + "Model";
        var mesh = GunModels.Get(n).Mesh;
        // The smaller ratio wins, so neither limit is exceeded. Extents of 2.0 long and 0.5 high
        // give min(0.85, 1.7) = 0.85, limited by length; 1.0 long and 0.8 high give min(1.7, 1.06)
        // = 1.06, limited by height.
        var extent = mesh.BoundsMax - mesh.BoundsMin;
        // Fitting length and height together keeps a pistol pistol-sized beside the long guns.
        var scale = MathF.Min(GunLength / MathF.Max(extent.Z, extent.X), GunTallest / extent.Y);
        model.Transform.SetParent(holder.Transform, worldPositionStays: false);
        model.Transform.LocalScale = new Vector3(scale);
        // Puts the centre of the mesh's bounds on the holder's origin. The centre is multiplied by
        // the scale because a local position is not affected by the object's own scale: bounds
        // from -0.2 to 1.8 at scale 0.85 give -0.68.
        model.Transform.LocalPosition = -(mesh.BoundsMin + mesh.BoundsMax) / 2f * scale;

        // GunSelection finds these objects again by number through Entry, Model and Frame, so the
        // three fields of a case must belong to the same gun.
        switch (n)
        {
            case 1: page.Gun1Obj = entry; page.Gun1 = holder; page.Gun1ToChngSprite = frame; break;
            case 2: page.Gun2Obj = entry; page.Gun2 = holder; page.Gun2ToChngSprite = frame; break;
            case 3: page.Gun3Obj = entry; page.Gun3 = holder; page.Gun3ToChngSprite = frame; break;
            case 4: page.Gun4Obj = entry; page.Gun4 = holder; page.Gun4ToChngSprite = frame; break;
            case 5: page.Gun5Obj = entry; page.Gun5 = holder; page.Gun5ToChngSprite = frame; break;
            case 6: page.Gun6Obj = entry; page.Gun6 = holder; page.Gun6ToChngSprite = frame; break;
            case 7: page.Gun7Obj = entry; page.Gun7 = holder; page.Gun7ToChngSprite = frame; break;
            case 8: page.Gun8Obj = entry; page.Gun8 = holder; page.Gun8ToChngSprite = frame; break;
            case 9: page.Gun9Obj = entry; page.Gun9 = holder; page.Gun9ToChngSprite = frame; break;
            // Takes gun 10 and any number without a case. An eleventh gun would overwrite gun 10's
            // fields unless it gets its own case here and in GunSelection's three lookups.
            default: page.Gun10Obj = entry; page.Gun10 = holder; page.Gun10ToChngSprite = frame; break;
        }
    }

    private static void BuildTopBar(Transform root, GunSelection page)
    {
        var bar = UiStyle.Element(root, "TopBar", UiStyle.TopCentre, new Vector2(0f, -55f), new Vector2(1280f, 110f));
        // With the pivot at the centre, the offset of -55 is half the height of 110, so the bar's
        // upper edge meets the top of the screen.
        bar.RectTransform!.Pivot = UiStyle.Centre;
        var shade = bar.AddComponent<Image>();
        // Opaque, so the stage's poles behind it do not run through the heading.
        shade.Color = Color.FromHex("#0B1220FF");
        shade.RaycastTarget = false;
        PageButton(root, page, "BackBtn", "BackBtn", string.Empty, MenuIcons.ArrowLeft, UiStyle.TopLeft, new Vector2(70f, -55f), new Vector2(84f, 84f), ButtonLook.Neutral, round: true, grows: true);
        UiStyle.Label(root, "Heading", "CHOOSE YOUR GUN", UiStyle.TitleSize, UiStyle.TopCentre, new Vector2(0f, -55f), new Vector2(600f, 64f), UiStyle.Accent).Localize();
        page.TotalCoinsText = CoinBalanceText.Follow(MenuKit.CoinChip(root, UiStyle.TopRight, new Vector2(-290f, -55f)));
        // This literal asks for reward 0 whichever gun is in the middle, unlike BTN_WATCH_VIDEO,
        // which acts only for guns 3 to 5.
        PageButton(root, page, "Watch500", "BTN_WATCH_VIDEO_500", "+500", MenuIcons.Video, UiStyle.TopRight, new Vector2(-85f, -55f), new Vector2(150f, 64f), ButtonLook.Purple, textSize: 26f, grows: true);
    }

    private static GameObject BuildCard(Transform root, GunSelection page, int n)
    {
        var model = GunModels.Get(n);
        var card = UiStyle.Layer(root, "Gun" + n + "Card");
        var t = card.Transform;
        UiStyle.Label(t, "Name", model.DisplayName.ToUpperInvariant(), 40f, UiStyle.TopCentre, new Vector2(0f, -150f), new Vector2(700f, 56f), UiStyle.TextLight).Localize();
        UiStyle.Label(t, "Number", Localized.Format("GUN {0} OF {1}", n, GameConstants.GunCount), 22f, UiStyle.TopCentre, new Vector2(0f, -192f), new Vector2(400f, 30f), UiStyle.TextMuted);

        // The price tag and the available mark occupy the same spot, as Chip fixes the position.
        // GunSelection.CheckLocks swaps them for guns 2 and up once the stored unlock is 1.
        var tag = Chip(t, "Price", Color.FromHex("#0E1626E6"), 330f);
        if (n == 1)
        {
            UiStyle.Label(tag.Transform, "Text", "FREE", 30f, UiStyle.Centre, Vector2.Zero, new Vector2(300f, 50f), UiStyle.Gold).Localize();
        }
        else if (n == 2)
        {
            MenuKit.Icon(tag.Transform, "Lock", MenuIcons.Lock, new Vector2(0f, 0.5f), new Vector2(36f, 0f), 44f);
            UiStyle.Label(tag.Transform, "Text", "SHARE TO UNLOCK", 26f, UiStyle.Centre, new Vector2(22f, 0f), new Vector2(250f, 50f), UiStyle.TextLight).Localize();
        }
        else
        {
            MenuKit.Icon(tag.Transform, "Lock", MenuIcons.Lock, new Vector2(0f, 0.5f), new Vector2(36f, 0f), 44f);
            MenuKit.Icon(tag.Transform, "Coin", MenuIcons.Coin, new Vector2(0f, 0.5f), new Vector2(96f, 0f), 40f);
            // The figure comes from PriceOf, which Buy also charges, so the tag and the cost
            // cannot drift apart; gun 3 shows 25000.
            UiStyle.Label(tag.Transform, "Text", NumberText.Of(GunSelection.PriceOf(n)), 32f, UiStyle.Centre, new Vector2(48f, 0f), new Vector2(200f, 50f), UiStyle.Gold);
        }
        page.Gunprices[n - 1] = tag;

        var mark = Chip(t, "Available", Color.FromHex("#0E3A1FE6"), 260f);
        MenuKit.Icon(mark.Transform, "Check", MenuIcons.Check, new Vector2(0f, 0.5f), new Vector2(36f, 0f), 42f);
        UiStyle.Label(mark.Transform, "Text", "AVAILABLE", 28f, UiStyle.Centre, new Vector2(22f, 0f), new Vector2(180f, 50f), UiStyle.GoTop).Localize();
        // Gun 1 is free and so available from the start; the page marks the others as they unlock.
        mark.SetActive(n == 1);
        page.Availables[n - 1] = mark;
        // Starts hidden, because GunEntryCard turns the card on and off with its entry; otherwise
        // the ten cards would overlap.
        card.SetActive(false);
        return card;
    }

    private static GameObject Chip(Transform parent, string name, Color color, float width)
    {
        var chip = UiStyle.Element(parent, name, UiStyle.BottomCentre, new Vector2(0f, 175f), new Vector2(width, 60f));
        chip.RectTransform!.Pivot = UiStyle.Centre;
        // A radius of 30 is half the height of 60, which makes the ends full half circles. A new
        // height needs a new radius.
        UiStyle.Rounded(chip, color, 30f).RaycastTarget = false;
        return chip;
    }

    private static void BuildButtons(Transform root, GunSelection page)
    {
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        // The page keeps the arrows to hide Prev at gun 1 and Next at gun 10, and
        // GunCarouselKeyboard ignores a browse key while its arrow is hidden.
        page.PrevBtn = PageButton(root, page, "PrevBtn", "Prev", string.Empty, MenuIcons.ArrowLeft, left, new Vector2(110f, -10f), new Vector2(110f, 110f), new ButtonLook(PageArrow, UiStyle.Gold), round: true, grows: true).GameObject;
        page.NextBtn = PageButton(root, page, "NextBtn", "Next", string.Empty, MenuIcons.ArrowRight, right, new Vector2(-110f, -10f), new Vector2(110f, 110f), new ButtonLook(PageArrow, UiStyle.Gold), round: true, grows: true).GameObject;
        var bottom = UiStyle.BottomCentre;
        // Continue, Buy and Share share this place because SetActionButtons shows just one of
        // them: Continue for an unlocked gun, Share for a locked gun 2, Buy for a locked gun from
        // 3 up.
        var main = new Vector2(0f, 80f);
        var size = new Vector2(340f, 88f);
        page.ContinueBtn = PageButton(root, page, "ContinueBtn", "Continue", "CONTINUE", MenuIcons.Play, bottom, main, size, ButtonLook.Go).Localize().GameObject;
        page.BuyBtn = PageButton(root, page, "BuyBtn", "Buy", "BUY", MenuIcons.Coin, bottom, main, size, new ButtonLook(Color.FromHex("#C98A0CFF"), UiStyle.Gold)).Localize().GameObject;
        page.Share_2nd_Gun = PageButton(root, page, "Share_2nd_Gun", "Share_2nd_Gun", "SHARE", MenuIcons.Share, bottom, main, size, new ButtonLook(Color.FromHex("#2F6FD6FF"), Color.FromHex("#5B95F0FF"))).Localize().GameObject;
        // Appears beside Buy for locked guns 3 to 5, so it needs its own place: the offset of 370
        // exceeds the two half widths, 170 + 165 = 335.
        var watch = PageButton(root, page, "Watch_Video", "BTN_WATCH_VIDEO", "WATCH VIDEO", MenuIcons.Video, bottom, new Vector2(370f, 80f), new Vector2(330f, 76f), ButtonLook.Purple, textSize: 26f).Localize();
        page.Watch_Video = watch.GameObject;
        // Wide enough for the word after the count in every language ("3 left", "3 осталось").
        var badge = UiStyle.Element(watch.Transform, "Badge", new Vector2(1f, 1f), new Vector2(-6f, -4f), new Vector2(128f, 40f));
        badge.RectTransform!.Pivot = UiStyle.Centre;
        UiStyle.Rounded(badge, UiStyle.Stop, 20f).RaycastTarget = false;
        // Left empty here; GunSelection.Set_Text writes the stored count when the middle gun is 3,
        // 4 or 5 and otherwise leaves the old text.
        page.videotext = UiStyle.Label(badge.Transform, "videotext", string.Empty, 24f, new Vector2(0.2f, 0.5f), Vector2.Zero, new Vector2(40f, 34f), UiStyle.TextLight);
        UiStyle.Label(badge.Transform, "Left", "left", 18f, new Vector2(0.64f, 0.5f), Vector2.Zero, new Vector2(72f, 34f), UiStyle.TextLight).Localize();
        // Names the bound keys, or the gamepad's buttons once the gamepad was used last.
        var hint = UiStyle.Label(root, "ClickHint", string.Empty, 20f, UiStyle.BottomCentre, new Vector2(0f, 22f), new Vector2(900f, 28f), UiStyle.TextMuted);
        // The prompts fill the placeholders in order, so Confirm, Previous and Next must stay
        // matched to {0}, {1} and {2}.
        PromptText.On(hint, ClickHint, Prompt.Confirm, Prompt.Previous, Prompt.Next);
    }

    /// <summary>The hint under the page, a key of the language table: {0} continues, {1} and {2} browse.</summary>
    public const string ClickHint = "Click the gun or press {0} to continue  ·  {1} / {2} to browse";

    /// <summary>A button of the page: its feedback, then the page's one action with the button's literal.</summary>
    private static Button PageButton(Transform root, GunSelection page, string name, string literal, string label, Texture2D? icon, Vector2 anchor, Vector2 position, Vector2 size, ButtonLook look, bool round = false, float textSize = UiStyle.ButtonTextSize, bool grows = false)
    {
        // Declared before Press because Press captures the variable, while the button itself is
        // only created by a call that already takes Press.
        Button? button = null;
        void Press()
        {
            ButtonPunch.Apply(button);
            // The literal must equal a case in ButtonActions, which has no default: a misspelt one
            // would still punch the button but do nothing else.
            page.ButtonActions(literal);
        }
        // Press applies the punch itself, hence feedback: false. A round button uses only size.X
        // and ignores size.Y and textSize.
        button = round
            ? MenuKit.RoundAction(root, name, icon, label, anchor, position, size.X, look, Press, feedback: false)
            : MenuKit.ActionButtonPlain(root, name, label, icon, anchor, position, size, look, Press, textSize);
        // The round buttons and the top bar's grow with the UI scale where they stand; the main buttons at the
        // bottom have no room to, between the stage's tag and the hint under them.
        button.GameObject.RectTransform!.GrowsWithUi = grows;
        return button;
    }
}
