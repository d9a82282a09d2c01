namespace GlassRange.Platform;

/// <summary>One sound start, as kept in the recent-plays history of <see cref="AudioSystem"/>.</summary>
/// <param name="Frame">The frame the sound was started on.</param>
/// <param name="ClipName">The clip's name.</param>
/// <param name="SourceName">The name of the object whose audio source played it.</param>
/// <param name="Volume">The volume handed to the device (source volume × play scale × listener volume).</param>
/// <param name="OneShot">Started by PlayOneShot (true) or Play (false).</param>
/// <param name="Loop">A looping Play.</param>
/// <param name="Audible">False when nothing reached the device: no device, or the global pause was on.</param>
public readonly record struct AudioPlayRecord(
    int Frame,
    string ClipName,
    string SourceName,
    float Volume,
    bool OneShot,
    bool Loop,
    bool Audible);
