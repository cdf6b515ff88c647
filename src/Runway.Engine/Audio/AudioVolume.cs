namespace Runway.Engine.Audio;

/// <summary>Small rules every audio output shares.</summary>
public static class AudioVolume
{
    /// <summary>0..1; NaN is silence.</summary>
    public static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>The next voice id after <paramref name="last"/>: positive, wrapping past int.MaxValue back to 1.</summary>
    public static int NextId(ref int last)
    {
        last = last == int.MaxValue ? 1 : last + 1;
        return last;
    }
}
