using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Makes one Animal at InstPos whenever something tagged "Hand" enters its trigger volume.</summary>
public sealed class InstBottle : Component
{
    public ObjectTemplate? Animal;
    public Transform? InstPos;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == TargetTags.Hand)
        {
            EmitterSpawn.Fire(Animal, InstPos, 0f, 0f);
        }
    }
}
