/*
 * Opens a stream on the default playback device and lets SDL pull samples from the mixer through
 * it. The constructor hands SDL a handle to the mixer; SDL passes it back to Feed, which reads
 * blocks from the mixer until the request is met. If the stream cannot be opened or resumed,
 * HasOutput is set to false and the reason is logged.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using SDL;
using static SDL.SDL3;

namespace Quovapix.Desktop;

/// <summary>Feeds the mixer to the default audio device, from that device's thread.</summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int Channels = 2;
    private const int SamplesPerRead = 512 * Channels;

    private readonly AudioMixer _mixer;
    private readonly SDL_AudioStream* _stream;
    private GCHandle<AudioMixer> _mixerHandle;

    /// <summary>Without a device the game plays on in silence.</summary>
    public AudioOutput(AudioMixer mixer)
    {
        _mixer = mixer;
        _mixerHandle = new GCHandle<AudioMixer>(mixer);
        _stream = OpenStream(GCHandle<AudioMixer>.ToIntPtr(_mixerHandle));
        // SDL opens the device paused, so nothing plays until the stream is resumed.
        mixer.HasOutput = _stream is not null && SDL_ResumeAudioStreamDevice(_stream);
        if (!mixer.HasOutput)
            Log.Info($"Playing without sound: {SDL_GetError()}");
    }

    public void Dispose()
    {
        // The stream goes first, since Feed may use the handle until then.
        SDL_DestroyAudioStream(_stream);
        _mixer.HasOutput = false;
        _mixerHandle.Dispose();
    }

    private static SDL_AudioStream* OpenStream(nint mixer)
    {
        // Without a sound card ALSA fills the terminal with complaints; a sound server may still be there.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;

        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = Channels,
            freq = AudioClip.SampleRate,
        };
        return SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, mixer);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var samples = stackalloc float[SamplesPerRead];
        // Whole blocks only, so the request is rounded up: a block is 1024 floats or 4096 bytes,
        // and 5000 wanted bytes get two blocks, 8192 bytes. The stream keeps the surplus.
        for (var left = bytesWanted; left > 0; left -= SamplesPerRead * sizeof(float))
        {
            GCHandle<AudioMixer>.FromIntPtr(mixer).Target.Read(new Span<float>(samples, SamplesPerRead));
            SDL_PutAudioStreamData(stream, (nint)samples, SamplesPerRead * sizeof(float));
        }
    }
}
