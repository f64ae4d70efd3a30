using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zundra.Engine.Audio;

namespace Zundra.Engine.Backend;

/// <summary>
/// Sound through Raylib's audio device: one stereo float stream whose callback pulls frames from the engine's
/// <see cref="SoftwareMixer"/>. Without a device (a server, a container) it stays silent and the output is null,
/// so sources keep only their state.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    private const int Rate = 44100;
    private static SoftwareMixer? active;
    private AudioStream stream;
    private bool deviceOpen;

    public IAudioOutput? Output { get; private set; }

    public void Open()
    {
        if (deviceOpen)
        {
            return;
        }

        try
        {
            Raylib.InitAudioDevice();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"No audio: {ex.Message}");
            return;
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No audio device: the game stays silent.");
            return;
        }

        deviceOpen = true;

        var mixer = new SoftwareMixer(Rate);
        active = mixer;
        Raylib.SetAudioStreamBufferSizeDefault(1024);
        stream = Raylib.LoadAudioStream(Rate, 32, 2);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        Output = mixer;
    }

    public void Dispose()
    {
        if (!deviceOpen)
        {
            return;
        }

        if (Output is not null)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            Output = null;
            active = null;
        }

        Raylib.CloseAudioDevice();
        deviceOpen = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (active is { } mixer)
            {
                mixer.Mix(span);
            }
            else
            {
                span.Clear();
            }
        }
        catch (Exception ex)
        {
            // An exception must not cross into the native audio thread, and the log's sinks belong to the main thread.
            span.Clear();
            Console.Error.WriteLine($"Audio mixing failed: {ex.Message}");
        }
    }
}
