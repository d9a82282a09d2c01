/*
 * Stands in the request pipeline and either answers a request with a short plain-text refusal or
 * hands it to the next delegate. InvokeAsync tests the host, then the origin, then the admin key,
 * and the first failure ends the request. The constructor prepares the host set and the key hash
 * once; requests just read them, so they can run side by side without a lock.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace GlassRange.Server;

/// <summary>
/// The checks every request passes before it reaches an endpoint: it names a host the server answers to, a
/// state-changing request comes from no foreign web page (Origin), and the admin paths carry the admin key.
/// </summary>
internal sealed class ServerDoors
{
    public const string AdminKeyHeader = "X-Admin-Key";

    /// <summary>
    /// Uri.Host gives the IPv6 loopback address in brackets, so that spelling has to be in the set.
    /// </summary>
    private static readonly string[] LoopbackNames = ["127.0.0.1", "localhost", "::1", "[::1]"];

    private readonly RequestDelegate _next;
    private readonly HashSet<string> _hosts;
    /// <summary>
    /// Null when no admin key is set; the admin paths then refuse whatever key is sent.
    /// </summary>
    private readonly byte[]? _adminKeyHash;

    public ServerDoors(RequestDelegate next, MakersServerOptions options)
    {
        _next = next;
        _hosts = new HashSet<string>(LoopbackNames.Concat(options.AllowedHosts.Select(h => h.Trim()).Where(h => h.Length > 0)), StringComparer.OrdinalIgnoreCase);
        _adminKeyHash = options.AdminKey.Length > 0 ? KeyHash(options.AdminKey) : null;
    }

    public async Task InvokeAsync(HttpContext context)
    {
        var request = context.Request;
        if (!request.Host.HasValue || !_hosts.Contains(request.Host.Host))
        {
            await Refuse(context, StatusCodes.Status400BadRequest, "The request must name a host this server answers to.");
            return;
        }
        // Requests without an Origin header pass, since programs such as curl normally send none.
        // An Origin of "null" is no absolute address and is refused.
        if (ChangesState(request.Method) && request.Headers.Origin.Count > 0 && !IsOwnOrigin(request.Headers.Origin.ToString()))
        {
            await Refuse(context, StatusCodes.Status403Forbidden, "A request from another site may not change anything here.");
            return;
        }
        // Case is ignored because ASP.NET routing ignores it too; otherwise another casing of the
        // prefix would reach the endpoints without the key.
        if ((request.Path.Value ?? "").StartsWith(MakersPaths.AdminPrefix, StringComparison.OrdinalIgnoreCase))
        {
            if (_adminKeyHash is null)
            {
                await Refuse(context, StatusCodes.Status403Forbidden, "The admin paths are off: the server has no Admin:Key set.");
                return;
            }
            if (!KeyMatches(request.Headers[AdminKeyHeader].ToString(), _adminKeyHash))
            {
                await Refuse(context, StatusCodes.Status401Unauthorized, $"The admin paths need the admin key in {AdminKeyHeader}.");
                return;
            }
        }
        await _next(context);
    }

    /// <summary>A key compared in constant time: both sides are hashed first, so neither length nor content leaks.</summary>
    public static bool KeyMatches(string given, byte[] expectedHash) =>
        CryptographicOperations.FixedTimeEquals(KeyHash(given), expectedHash);

    /// <summary>
    /// The hash is 32 bytes for a key of any length, which FixedTimeEquals needs: it returns at
    /// once when the lengths differ.
    /// </summary>
    public static byte[] KeyHash(string key) => SHA256.HashData(Encoding.UTF8.GetBytes(key));

    /// <summary>
    /// Unknown methods count as changing state, so a new verb is checked unless it is listed here.
    /// </summary>
    private static bool ChangesState(string method) =>
        !(HttpMethods.IsGet(method) || HttpMethods.IsHead(method) || HttpMethods.IsOptions(method));

    private bool IsOwnOrigin(string origin) =>
        Uri.TryCreate(origin, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && _hosts.Contains(uri.Host);

    private static Task Refuse(HttpContext context, int status, string reason)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = PlainText.ContentType;
        return context.Response.WriteAsync(reason);
    }
}
