using System.Reflection;
using GlassRange.Server;
using Xunit.Sdk;

namespace GlassRange.Tests.Server;

/// <summary>Runs a store theory on SQLite.</summary>
internal sealed class SqliteStoreAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[StoreKind.Sqlite]];
}
