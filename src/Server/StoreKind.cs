/*
 * Names the database engine; StatusPage uses it to format the location.
 */
namespace GlassRange.Server;

public enum StoreKind
{
    Sqlite,
    Postgres,
}
