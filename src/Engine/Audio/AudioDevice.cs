using Raylib_cs;

namespace Engine;

/// <summary>
/// The sound output. Only the window host opens it; when it is closed or could not open, playback is silent
/// while sources and buses keep their state as if they played.
/// </summary>
public static class AudioDevice
{
    /// <summary>True while sound reaches a real device.</summary>
    public static bool isReady { get; private set; }

    /// <summary>Counts the devices opened so far; native sounds made under an older one are gone with it.</summary>
    internal static int generation { get; private set; }

    // A machine without a sound card stays without one: the native set-up is not tried again in this process,
    // since each failed attempt goes through the whole back-end probing of the audio library.
    static bool sFailed;

    /// <summary>Tries to open the default device; false (and silence) when there is none.</summary>
    internal static bool Open()
    {
        if (isReady) return true;
        if (sFailed) return false;
        RaylibNative.EnsureConfigured();
        Raylib.InitAudioDevice();
        isReady = Raylib.IsAudioDeviceReady();
        if (isReady) generation++;
        else
        {
            sFailed = true;
            Debug.LogWarning("no audio device: sound is silent");
        }
        return isReady;
    }

    /// <summary>Closes the device; sources fall silent but keep playing on the clock.</summary>
    internal static void Close()
    {
        if (!isReady) return;
        isReady = false;
        Raylib.CloseAudioDevice();
    }
}
