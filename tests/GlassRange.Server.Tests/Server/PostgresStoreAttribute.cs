using System.Reflection;
using GlassRange.Server;
using Xunit.Sdk;

namespace GlassRange.Tests.Server;

/// <summary>
/// Runs a store theory on PostgreSQL, or marks it skipped with the reason when no PostgreSQL was started for the tests.
/// </summary>
internal sealed class PostgresStoreAttribute : DataAttribute
{
    public PostgresStoreAttribute()
    {
        if (TestDatabase.PostgresServer is null)
        {
            Skip = $"no PostgreSQL to test on: {TestDatabase.PostgresVariable} is not set (.ci/run starts one)";
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[StoreKind.Postgres]];
}
