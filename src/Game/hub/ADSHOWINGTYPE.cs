namespace GlassRange.Game;

/// <summary>How an ad plan list is walked from one request to the next.</summary>
public enum ADSHOWINGTYPE
{
    /// <summary>Every request starts at entry 0.</summary>
    NORMAL = 0,

    /// <summary>Each new request starts at the next entry.</summary>
    ROTATIONAL = 1,

    /// <summary>Rotation over the leading entries only; the entries after them are backups.</summary>
    BACKUP_ROTATIONAL = 2,
}
