using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>One star of the rate popup; its object's name is its index ("0" for the first star).</summary>
public sealed class OnClickRate : Component
{
    public Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.AddListener(Pressed);
    }

    private void Pressed()
    {
        if (int.TryParse(GameObject.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index))
        {
            RatePopUp_Zentrik.Instance?.OnStar(index);
        }
    }
}
