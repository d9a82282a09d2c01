using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Chooses the gun by a tap on its model: a ray from the main camera through the pointer.</summary>
public sealed class GunSelectionScript : Component
{
    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || Camera.Main is not { } camera || GunSelection.mee is not { IsAlive: true } page)
        {
            return;
        }
        var ray = camera.ScreenPointToRay(new Vector2(Input.MousePosition.X, Input.MousePosition.Y));
        if (!Physics.Raycast(ray, out var hit) || GunNumberOf(hit.GameObject.Name) is not { } gun)
        {
            return;
        }
        if (gun == 1 || Prefs.GetInt(GameConstants.GunUnlockedKey(gun), 0) == 1)
        {
            Log.Info("Continue:" + page.CurrentCount);
            SoundController.Static?.PlayClickSound();
            Prefs.SetInt(GameConstants.SelectedGunNumberKey, page.CurrentCount);
            SceneManager.LoadScene(GunSelection.LevelSelectionScreen);
        }
        else if (gun >= 3)
        {
            SoundController.Static?.PlayClickSound();
        }
    }

    /// <summary>N for an object named "GunNObj" with N from 1 to 10, otherwise null.</summary>
    public static int? GunNumberOf(string name)
    {
        if (!name.StartsWith("Gun", StringComparison.Ordinal) || !name.EndsWith("Obj", StringComparison.Ordinal))
        {
            return null;
        }
        return int.TryParse(name.AsSpan(3, name.Length - 6), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= GameConstants.GunCount ? n : null;
    }
}
