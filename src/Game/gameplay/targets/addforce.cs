using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>While its cube exists: switches the cube's collider off and removes the cube a tenth of a second later.</summary>
public sealed class addforce : Component
{
    public GameObject? cube1;

    protected override void Update()
    {
        if (cube1 is null || !cube1.IsAlive)
        {
            return;
        }
        Destroy(cube1, 0.1f);
        var collider = cube1.GetComponent<Collider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }
    }
}
