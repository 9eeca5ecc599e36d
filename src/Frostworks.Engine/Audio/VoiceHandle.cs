namespace Frostworks.Engine;

/// <summary>One of the mixer's voices, as it was when handed out: a voice freed and given to another sound no longer matches.</summary>
internal readonly record struct VoiceHandle(int Slot, int Generation)
{
    public static readonly VoiceHandle None = new(-1, 0);

    public bool IsNone => Slot < 0;
}

/// <summary>What a source wants of its voice: its gain on each side, its speed, whether it loops and whether it is held.</summary>
internal readonly record struct VoiceWish(float Left, float Right, float Pitch, bool Loop, bool Held);
