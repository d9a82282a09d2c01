using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Plays or reverses every <see cref="MoveUIBase"/> under one panel, with an optional dark backdrop.</summary>
public sealed class ButtonAnims : Component
{
    public List<MoveUIBase> _buttons = new();
    public bool blackScreen;
    public Image? _blackTexture;
    public bool mb_IsOnStart;

    protected override void Start()
    {
        // Only the elements that are active now take part; the panel's own component is among them.
        _buttons = GameObject.GetComponentsInChildren<MoveUIBase>();
        if (mb_IsOnStart)
        {
            CallAllAnims();
        }
    }

    public void CallAllAnims()
    {
        Log.Info("showanims");
        if (blackScreen && _blackTexture is not null)
        {
            _blackTexture.Enabled = true;
        }
        foreach (var b in _buttons)
        {
            if (b.IsAlive)
            {
                b.CallStart();
            }
        }
    }

    public void ReverseAll()
    {
        if (blackScreen && _blackTexture is not null)
        {
            _blackTexture.Enabled = false;
        }
        foreach (var b in _buttons)
        {
            if (b.IsAlive)
            {
                b.Reverse();
            }
        }
    }
}
