using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Flies along its own left axis at 4 units a second and removes itself after 50 seconds.</summary>
public sealed class HelicopterMove : Component
{
    public float timer;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        Transform.Translate(new Vector3(-4f * Time.DeltaTime, 0f, 0f));
        if (timer > 50f)
        {
            Destroy(GameObject);
        }
    }
}
