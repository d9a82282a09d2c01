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

    /// <summary>N for an object named exactly "GunNObj" with N from 1 to 10, otherwise null.</summary>
    public static int? GunNumberOf(string name)
    {
        for (var n = 1; n <= GameConstants.GunCount; n++)
        {
            if (name == EntryName(n))
            {
                return n;
            }
        }
        return null;
    }

    /// <summary>The name of gun N's carousel entry, which the tap test reads.</summary>
    public static string EntryName(int gun) => gun switch
    {
        1 => "Gun1Obj",
        2 => "Gun2Obj",
        3 => "Gun3Obj",
        4 => "Gun4Obj",
        5 => "Gun5Obj",
        6 => "Gun6Obj",
        7 => "Gun7Obj",
        8 => "Gun8Obj",
        9 => "Gun9Obj",
        10 => "Gun10Obj",
        _ => string.Empty,
    };
}
