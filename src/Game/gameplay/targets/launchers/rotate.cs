using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>A test launcher: on "Fire1" it lobs one object forward and up from its barrel.</summary>
public sealed class rotate : Component
{
    public ObjectTemplate? rocketTemplate;
    public Transform? barrelEnd;

    protected override void Update()
    {
        if (!Input.GetButtonDown("Fire1") || rocketTemplate is null || barrelEnd is null)
        {
            return;
        }
        var made = Instantiate(rocketTemplate, barrelEnd.Position, barrelEnd.Rotation);
        var body = made.GetComponent<Rigidbody>();
        body?.AddForce(barrelEnd.Forward * 2000f);
        body?.AddForce(barrelEnd.Up * 500f);
    }
}
