namespace GlassRange.Desktop;

/// <summary>A state file's record that can tell when what was read is not of its shape (a member null, a list holding nulls).</summary>
public interface IStateShape
{
    /// <summary>Why the record read cannot be used as it is; null when it can.</summary>
    string? Damage();
}
