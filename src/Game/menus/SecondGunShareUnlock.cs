using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The second gun's share unlock, written 2 s (game time) after the share button. It rides on an object of its own
/// that outlives the gun page, so leaving the page within those 2 s does not cost the player the gun; closing the
/// game first writes it at once.
/// </summary>
public sealed class SecondGunShareUnlock : Component
{
    public const float DelaySeconds = 2f;

    private bool _written;

    /// <summary>Starts the countdown to the unlock.</summary>
    public static SecondGunShareUnlock Schedule()
    {
        var carrier = new GameObject(nameof(SecondGunShareUnlock));
        DontDestroyOnLoad(carrier);
        var unlock = carrier.AddComponent<SecondGunShareUnlock>();
        unlock.Invoke(nameof(Write), DelaySeconds);
        return unlock;
    }

    /// <summary>Stores the unlock, refreshes the gun page if it is still on show, and retires the carrier.</summary>
    public void Write()
    {
        if (_written)
        {
            return;
        }
        _written = true;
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
