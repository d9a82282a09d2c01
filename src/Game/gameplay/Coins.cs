namespace GlassRange.Game;

/// <summary>Coin arithmetic that cannot wrap: a balance near the top stays at the top instead of turning negative.</summary>
public static class Coins
{
    /// <summary>The balance plus the amount, held within the range of the stored integer.</summary>
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
