using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The second gun's share unlock, written 2 s (game time) after the share button. It rides on an object of its own
/// that outlives the gun page, so leaving the page within those 2 s does not cost the player the gun; closing the
/// game first writes it at once. A share that opened nothing (offline, no share app, no browser) cancels it.
/// </summary>
public sealed class SecondGunShareUnlock : Component
{
    public const float DelaySeconds = 2f;

    private static SecondGunShareUnlock? _pending;

    private bool _written;

    /// <summary>Starts the countdown to the unlock.</summary>
    public static SecondGunShareUnlock Schedule()
    {
        var carrier = new GameObject(nameof(SecondGunShareUnlock));
        DontDestroyOnLoad(carrier);
        var unlock = carrier.AddComponent<SecondGunShareUnlock>();
        unlock.Invoke(nameof(Write), DelaySeconds);
        _pending = unlock;
        return unlock;
    }

    /// <summary>The share this countdown waits on opened nothing: no gun for it.</summary>
    public static void CancelPending()
    {
        if (_pending is { IsAlive: true } unlock && !unlock._written)
        {
            unlock._written = true;
            unlock.CancelInvoke(nameof(Write));
            Log.Info("Second gun share opened nothing; the gun stays locked");
            Destroy(unlock.GameObject);
        }
        _pending = null;
    }

    /// <summary>Stores the unlock, refreshes the gun page if it is still on show, and retires the carrier.</summary>
    public void Write()
    {
        if (_written)
        {
            return;
        }
        _written = true;
        if (_pending == this)
        {
            _pending = null;
        }
        Prefs.SetInt(GameConstants.GunUnlockedKey(2), 1);
        Prefs.Save();
        Log.Info("Second gun unlocked by sharing");
        if (GunSelection.mee is { IsAlive: true } page)
        {
            page.CheckLocks();
        }
        Destroy(GameObject);
    }

    protected override void OnApplicationQuit() => Write();
}
