using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Every InstTime seconds (first after 1 s), copies one of three cars, each with one chance in three.</summary>
public sealed class InstCar : Component
{
    public GameObject? Car1;
    public GameObject? Car2;
    public GameObject? Car3;
    public int RandomNumber;
    public int InstTime = 4;

    /// <summary>Where the draws come from; a level may seed it so a run can be replayed.</summary>
    public Random Dice = Random.Shared;

    protected override void Start()
    {
        InvokeRepeating(nameof(Make), 1f, Math.Max(1, InstTime));
    }

    private void Make()
    {
        RandomNumber = Dice.Next(0, 3);
        var car = RandomNumber switch
        {
            0 => Car1,
            1 => Car2,
            _ => Car3,
        };
        if (car is not null && car.IsAlive)
        {
            // The levels keep the three cars as switched-off originals, so each copy is switched on to drive.
            Instantiate(car, car.Transform.Position, car.Transform.Rotation).SetActive(true);
        }
    }
}
