namespace Ember;

/// <summary>The sound output. Voices are small handles; 0 means "not playing".</summary>
public interface IAudioDevice
{
    /// <summary>False when the machine has no sound device: every call is then silently ignored.</summary>
    bool Available { get; }
    float MasterVolume { get; set; }
    int Play(AudioClip clip, float volume, bool looping);
    void Silence(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    /// <summary>Called once per frame: restarts looping voices, frees finished ones.</summary>
    void Update();
}
