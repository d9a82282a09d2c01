namespace GlassRange.Game;

/// <summary>The tags that decide what a shot struck.</summary>
public static class TargetTags
{
    public const string BottleBlue = "bottleblue";
    public const string BottleRed = "bottlered";
    public const string BottleGreen = "bottleGreen";
    public const string BottleYellow = "bottleYellow";
    public const string BottlePink = "bottlePink";
    public const string SpecialBottle = "Spclbottle";
    public const string Box = "Box";
    public const string Platform = "Platform";
    public const string Hand = "Hand";

    public static bool IsBottle(string tag) =>
        tag is BottleBlue or BottleRed or BottleGreen or BottleYellow or BottlePink;

    /// <summary>Something the level counts as a target: any bottle, the special bottle included.</summary>
    public static bool IsTarget(string tag) => IsBottle(tag) || tag == SpecialBottle;
}
