using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Sends an animal from its own place after StartTime seconds, then every RepeatTime seconds.</summary>
public sealed class InstantiateAnimal : Component
{
    public ObjectTemplate? Animal;
    public float StartTime = 1f;
    public float RepeatTime = 5f;

    protected override void Start()
    {
        InvokeRepeating(nameof(Make), StartTime, RepeatTime);
    }

    private void Make() => EmitterSpawn.Fire(Animal, Transform, 0f, 0f);
}
