namespace CozyNest.Engine.Audio;

/// <summary>One sound playing on an audio device. Devices never reuse ids, so an old handle stays harmless.</summary>
public readonly record struct VoiceHandle(int Id)
{
    public static VoiceHandle None => default;

    public bool IsValid => Id != 0;
}
