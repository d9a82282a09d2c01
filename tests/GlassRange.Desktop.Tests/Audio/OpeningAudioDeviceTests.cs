using GlassRange.Desktop;
using GlassRange.Platform;

namespace GlassRange.Tests.Audio;

public sealed class OpeningAudioDeviceTests
{
    [Fact]
    public async Task The_first_call_waits_for_the_device_to_open_and_every_call_then_reaches_it()
    {
        var opening = new TaskCompletionSource<IAudioDevice>(TaskCreationOptions.RunContinuationsAsynchronously);
        var device = new OpeningAudioDevice(opening.Task);
        var call = Task.Run(() => device.SetMasterVolume(0.25f));

        // The call cannot have finished: there is no device to hand it to yet.
        Assert.NotSame(call, await Task.WhenAny(call, Task.Delay(200)));
        var opened = new RecordingAudioDevice();
        opening.SetResult(opened);
        await call.WaitAsync(TimeSpan.FromSeconds(10));

        device.SetPaused(true);
        device.Update();
        Assert.Equal(0.25f, opened.MasterVolume);
        Assert.Equal([true], opened.PauseCalls);
        Assert.Equal(1, opened.UpdateCount);
        Assert.Same(opened, device.Device);
    }

    [Fact]
    public void The_real_device_opens_on_its_worker_thread_or_ends_as_the_silent_one()
    {
        // Without a sound card (the test machines) the opening ends silent, not in a fault.
        using var device = OpeningAudioDevice.Start();
        var voice = device.Play(new AudioClip("click", new float[441], 44100), 0f, loop: false);
        Assert.True(device.Device is NullAudioDevice ? voice == 0 : device.IsAvailable);
    }
}
