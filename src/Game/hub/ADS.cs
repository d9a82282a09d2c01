namespace GlassRange.Game;

/// <summary>
/// Ad sources named by the configuration's ad plans, and in memory also the state of an ad request.
/// Written in the configuration documents as their numbers.
/// </summary>
public enum ADS
{
    /// <summary>Our own house ad.</summary>
    ZENTRIK = 0,

    /// <summary>An ad network without an adapter in this game.</summary>
    OTHER_NETWORK = 1,

    /// <summary>As entry 0 of the menu-ad plan: show an interstitial of the mediation network.</summary>
    ADMOB = 2,

    VUNGLE = 3,

    /// <summary>The mediation network this game talks to; the only source that leads to a real request.</summary>
    IRONSOURCE = 4,

    FACEBOOK = 5,

    APPLOVIN = 6,

    MOPUB = 7,

    /// <summary>Request state: nothing loaded, nothing pending.</summary>
    NONE = 8,

    /// <summary>Request state: a request is pending.</summary>
    LOADING = 9,

    /// <summary>Request state: the last request failed, a new one may start.</summary>
    NEWREQUEST = 10,
}
