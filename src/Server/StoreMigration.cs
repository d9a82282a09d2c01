namespace GlassRange.Server;

/// <summary>One numbered step of the schema, written once for each engine.</summary>
public sealed record StoreMigration(int Version, string Description, string Sqlite, string Postgres);
