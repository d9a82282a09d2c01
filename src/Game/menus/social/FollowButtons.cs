using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Builds the follow group of the main menu: four round buttons in the networks' colours in the bottom-right corner of the
/// main buttons' layer. The driving component sits on its own object beside the layer, so the group still goes away
/// on time when the settings panel hides the layer in the meantime.
/// </summary>
public static class FollowButtons
{
    public const string GroupName = "SocialButtons";
    private const float Diameter = 64f;
    private const float Step = 78f;

    public static SocialButtonEvents Build(Transform page, Transform hud)
    {
        var group = UiStyle.Element(hud, GroupName, UiStyle.BottomRight, new Vector2(-24f, 20f), new Vector2(4 * Step, Diameter + 16f));
        var events = UiStyle.Element(page, "SocialButtonEvents", UiStyle.BottomRight, Vector2.Zero, Vector2.Zero).AddComponent<SocialButtonEvents>();
        (string Name, Texture2D Icon, ButtonLook Look, Action Act)[] buttons =
        [
            ("Like", FollowIcons.Like, new ButtonLook(Color.FromHex("#3B5BA5FF"), Color.FromHex("#6A86CCFF")), events.BtnAct_LikeGame),
            ("Subscribe", FollowIcons.Channel, new ButtonLook(Color.FromHex("#C4302BFF"), Color.FromHex("#E8605AFF")), events.BtnAct_Subscribe),
            ("TwitFollow", FollowIcons.Bird, new ButtonLook(Color.FromHex("#1D8FD6FF"), Color.FromHex("#5BB6ECFF")), events.BtnAct_TwitFollow),
            ("InstaFollow", FollowIcons.Camera, new ButtonLook(Color.FromHex("#B1307AFF"), Color.FromHex("#E0689FFF")), events.BtnAct_InstaFollow),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, icon, look, act) = buttons[i];
            var x = Step * (i - 1.5f);
            var button = MenuKit.RoundAction(group.Transform, name, icon, string.Empty, UiStyle.BottomCentre, new Vector2(x, Diameter / 2f), Diameter, look, act);
            events.socialButtons[i] = button.GameObject;
        }
        return events;
    }
}
