namespace GlassRange.Game;

/// <summary>The text or link handed to each sharing app; photo sharing uses <see cref="FacebookShare"/>.</summary>
public sealed class Share
{
    public string FacebookShare = "";

    public string WhatsAppShare = "";

    public string TwitterShare = "";
}
