using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Holds the back stack of the back button. Pages push their close action when shown and remove the top entry when
/// they close; the back button runs the top entry and leaves removing it to that action.
/// </summary>
public sealed class StackManager : Component
{
    /// <summary>The name the back button gives the object it passes to an object entry.</summary>
    public const string BACKBUTONCODE = ZentrikLibHandler_Zentrik.BACKBUTONCODE;

    /// <summary>The holder made last; the native bridge takes it up when the bridge is made after it.</summary>
    public static StackManager? Instance;

    public List<CallMethod> pages = new();

    protected override void Awake()
    {
        pages = new List<CallMethod>();
        Instance = this;
        // The back button reads the stack through the bridge.
        if (ZentrikLibHandler_Zentrik.Live is { } bridge)
        {
            bridge.StackManager = this;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
        if (ZentrikLibHandler_Zentrik.Live is { } bridge && bridge.StackManager == this)
        {
            bridge.StackManager = null;
        }
    }

    /// <summary>The live holder made last, or null.</summary>
    public static StackManager? Live => Instance is { IsAlive: true } live ? live : null;

    /// <summary>The holder registered with the bridge, which the back button runs; null without a bridge or holder.</summary>
    public static StackManager? Registered =>
        ZentrikLibHandler_Zentrik.Live?.StackManager is { IsAlive: true } holder ? holder : null;

    /// <summary>
    /// A page being shown: its entry is pushed unless it is already on top; otherwise a new entry calling
    /// <paramref name="close"/> is made, kept in <paramref name="entry"/> and pushed.
    /// </summary>
    public static void PushPage(ref CallMethod? entry, CallMethod.Func close)
    {
        var holder = Registered;
        if (holder is null)
        {
            return;
        }
        if (entry is not null && holder.pages.Count > 0 && holder.pages[^1] == entry)
        {
            return;
        }
        entry = new CallMethod { MethodType = MethodType.NONPARAMETERIZED, fun = close };
        holder.pages.Add(entry);
    }

    /// <summary>A page closing: the top entry goes, when the bridge exists.</summary>
    public static void RemoveTop()
    {
        var holder = Registered;
        if (holder is not null && holder.pages.Count > 0)
        {
            holder.pages.RemoveAt(holder.pages.Count - 1);
        }
    }

    /// <summary>The back button: runs the top entry's action by its kind; false when the stack is empty.</summary>
    public bool RunTopEntry()
    {
        if (pages.Count == 0)
        {
            return false;
        }
        var top = pages[^1];
        switch (top.MethodType)
        {
            case MethodType.PARAMETERIZED:
                top.function?.Invoke(top.parameter);
                break;
            case MethodType.NONPARAMETERIZED:
                top.fun?.Invoke();
                break;
            case MethodType.OBJECTPARAM:
                top.functionObject?.Invoke(new GameObject(BACKBUTONCODE));
                break;
        }
        return true;
    }

    /// <summary>Makes the holder on an object kept across screens, unless one is live already.</summary>
    public static StackManager EnsureExists()
    {
        if (Live is { } live)
        {
            return live;
        }
        var go = new GameObject("StackManager");
        go.AddComponent<DontDestroy>();
        return go.AddComponent<StackManager>();
    }
}
