namespace GlassRange.Game;

/// <summary>The kinds of value a <see cref="GameData"/> member holds, as the file and the JSON form carry them.</summary>
public enum GameDataMemberKind
{
    Boolean,
    Int32,
    String,
    Int32List,
    StringList,
    WingList,
}
