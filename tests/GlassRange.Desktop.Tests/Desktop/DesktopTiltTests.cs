using System.Numerics;
using GlassRange.Desktop;

namespace GlassRange.Tests.Desktop;

public sealed class DesktopTiltTests
{
    [Theory]
    [InlineData(0f, 0f, false, false, false, false, 0f, 0f, -1f)]     // nothing touched: lying flat
    [InlineData(0f, 0f, false, true, false, false, 1f, 0f, 0f)]       // L: fully right
    [InlineData(0f, 0f, true, false, false, true, -0.7071f, -0.7071f, 0f)] // J and K: left and back, still 1 g
    [InlineData(0f, 0f, true, true, false, false, 0f, 0f, -1f)]       // both sides cancel
    [InlineData(0.5f, 0f, false, false, false, false, 0.5f, 0f, -0.866f)] // half a stick: half tilted
    [InlineData(0.1f, 0.05f, false, true, false, false, 1f, 0f, 0f)]  // a stick in its dead zone leaves the keys in charge
    [InlineData(1f, 1f, false, false, false, false, 0.7071f, 0.7071f, 0f)] // a stick corner is held to 1 g
    public void The_stick_or_the_keys_read_as_the_tilt_of_a_phone(float sx, float sy, bool left, bool right, bool forward, bool back, float x, float y, float z)
    {
        var a = DesktopTilt.Read(new Vector2(sx, sy), left, right, forward, back);
        Assert.Equal(x, a.X, 3);
        Assert.Equal(y, a.Y, 3);
        Assert.Equal(z, a.Z, 3);
        Assert.Equal(1f, a.Length(), 3);
    }
}
