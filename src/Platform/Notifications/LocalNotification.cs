namespace GlassRange.Platform;

/// <summary>One local notification: its id, when it is due, its title and text, and the channel it is shown on.</summary>
public sealed record LocalNotification(int Id, DateTimeOffset Due, string Title, string Message, string ChannelId);
