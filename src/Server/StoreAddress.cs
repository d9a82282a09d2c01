using System.Text.RegularExpressions;

namespace GlassRange.Server;

/// <summary>Tells a PostgreSQL connection from a SQLite file, and shows either without a password.</summary>
public static partial class StoreAddress
{
    public static bool IsPostgres(string database) =>
        database.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase)
        || database.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase)
        || HostSetting().IsMatch(database);

    /// <summary>A connection as a log or the status page may show it: any password removed.</summary>
    public static string WithoutPassword(string database) =>
        PasswordSetting().Replace(UrlPassword().Replace(database, "$1@"), "");

    [GeneratedRegex(@"(^|;)\s*(Host|Server)\s*=", RegexOptions.IgnoreCase)]
    private static partial Regex HostSetting();

    [GeneratedRegex(@"(^|;)\s*(Password|Pwd)\s*=[^;]*;?", RegexOptions.IgnoreCase)]
    private static partial Regex PasswordSetting();

    [GeneratedRegex(@"^(postgres(?:ql)?://[^:/@]+):[^@]*@", RegexOptions.IgnoreCase)]
    private static partial Regex UrlPassword();
}
