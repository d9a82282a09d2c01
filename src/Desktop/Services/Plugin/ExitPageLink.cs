namespace GlassRange.Desktop;

/// <summary>
/// A choice on the exit page: its label and what it does — an answer for the game (<see cref="Answer"/>: "close",
/// "no", "rateit" or a package id) or, for an ordinary web link, an address to open in the browser.
/// </summary>
public sealed record ExitPageLink(string Label, string? Answer, string? Address);
