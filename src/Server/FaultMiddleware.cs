using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;

namespace GlassRange.Server;

/// <summary>
/// Applies the fault switch of the request's path. Faults that change the normal answer (error status, truncation,
/// content type, garbage) let the endpoint write into a buffer first and then send a changed copy.
/// </summary>
internal sealed class FaultMiddleware
{
    private readonly RequestDelegate _next;
    private readonly ServerFaults _faults;
    private readonly RequestCounter _requests;

    public FaultMiddleware(RequestDelegate next, ServerFaults faults, RequestCounter requests)
    {
        _next = next;
        _faults = faults;
        _requests = requests;
    }

    public async Task InvokeAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "/";
        if (path.StartsWith(MakersPaths.AdminPrefix, StringComparison.OrdinalIgnoreCase))
        {
            // The switches themselves are never faulted, or a fault could not be switched off again.
            await _next(context);
            return;
        }
        _requests.Count(path);
        var fault = _faults.For(path);
        switch (fault.Fault)
        {
            case ServerFault.None:
                await _next(context);
                return;
            case ServerFault.Refuse:
                context.Abort();
                return;
            case ServerFault.Slow:
                try
                {
                    await Task.Delay(TimeSpan.FromSeconds(fault.Seconds), context.RequestAborted);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                await _next(context);
                return;
            default:
                await AnswerChangedAsync(context, fault.Fault);
                return;
        }
    }

    private async Task AnswerChangedAsync(HttpContext context, ServerFault fault)
    {
        var original = context.Response.Body;
        using var buffer = new MemoryStream();
        context.Response.Body = buffer;
        try
        {
            await _next(context);
        }
        finally
        {
            context.Response.Body = original;
        }
        var body = buffer.ToArray();
        var response = context.Response;
        switch (fault)
        {
            case ServerFault.ErrorStatus:
                response.StatusCode = StatusCodes.Status500InternalServerError;
                break;
            case ServerFault.Truncated:
                body = body[..(body.Length / 2)];
                break;
            case ServerFault.WrongContentType:
                response.ContentType = MismatchedType(response.ContentType);
                break;
            case ServerFault.Garbage:
                body = RandomNumberGenerator.GetBytes(Math.Max(body.Length, 64));
                // A real garbage answer can start with anything; make sure it does not start like JSON or a picture.
                body[0] = 0xFF;
                break;
        }
        response.ContentLength = body.Length;
        await response.Body.WriteAsync(body, context.RequestAborted);
    }

    /// <summary>A content type that surely does not fit the answer: pages get a picture type, the rest get a page type.</summary>
    internal static string MismatchedType(string? normal) =>
        normal is not null && normal.StartsWith("text/html", StringComparison.OrdinalIgnoreCase) ? "image/png" : "text/html; charset=utf-8";
}
