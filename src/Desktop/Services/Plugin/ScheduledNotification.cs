namespace GlassRange.Desktop;

/// <summary>A local notification the game scheduled, kept until it is cancelled (shown by the notifications work later).</summary>
public sealed record ScheduledNotification(int Id, DateTimeOffset Due, string Title, string Message, string ChannelId);
