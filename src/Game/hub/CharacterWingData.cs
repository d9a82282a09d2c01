namespace GlassRange.Game;

/// <summary>A template member of <see cref="GameData"/>: one character's wing values.</summary>
[Serializable]
public sealed class CharacterWingData
{
    public List<int> mWingData = new();
}
