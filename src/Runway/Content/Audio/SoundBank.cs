using Runway.Engine.Audio;
using Runway.Engine.UI;
using Runway.Show;

namespace Runway.Content.Audio;

/// <summary>
/// Every sound of the game, made from code. The cues are built at once; the music takes most of a second, so it
/// builds on a worker thread from the moment the bank exists, as does the crowd murmur (nothing plays it early).
/// The same seed always gives the same samples.
/// </summary>
public sealed class SoundBank
{
    public const ulong DefaultSeed = 7;

    // Music sits well under the cues; the clicks and coins, heard dozens of times a round, stay modest.
    public const float MusicVolume = 0.35f;
    public const float ClickVolume = 0.7f;
    public const float CircleVolume = 0.8f;
    public const float TimeUpVolume = 0.8f;
    public const float PhotoVolume = 1f;
    public const float AudienceVolume = 0.4f;
    public const float ClapPerformVolume = 0.75f;
    public const float VoteVolume = 0.8f;
    public const float DrumVolume = 0.9f;
    public const float ClapWinVolume = 1f;
    public const float AddGoldVolume = 0.55f;
    public const float WearFailVolume = 0.8f;

    public SoundBank(ulong seed = DefaultSeed)
    {
        Seed = seed;
        Music = Task.Run(() => BuildMusic(seed));
        Audience = Task.Run(() => Crowd.Murmur(SeedFor(seed, 5)));
        Click = UiCues.Click(SeedFor(seed, 1));
        Circle = UiCues.Circle(SeedFor(seed, 2));
        TimeUp = UiCues.TimeUp(SeedFor(seed, 3));
        Photo = ShowCues.Photo(SeedFor(seed, 4));
        Clap = Crowd.Applause(SeedFor(seed, 6));
        Vote = ShowCues.Vote(SeedFor(seed, 7));
        Drum = ShowCues.Drum(SeedFor(seed, 8));
        Win = ShowCues.Win(SeedFor(seed, 9));
        AddGold = UiCues.AddGold(SeedFor(seed, 10));
        WearFail = UiCues.WearFail(SeedFor(seed, 11));
        Cues = [Click, Circle, TimeUp, Photo, Clap, Vote, Drum, Win, AddGold, WearFail];
    }

    public ulong Seed { get; }

    public AudioClip Click { get; }

    public AudioClip Circle { get; }

    public AudioClip TimeUp { get; }

    public AudioClip Photo { get; }

    public AudioClip Clap { get; }

    public AudioClip Vote { get; }

    public AudioClip Drum { get; }

    public AudioClip Win { get; }

    public AudioClip AddGold { get; }

    public AudioClip WearFail { get; }

    /// <summary>The background music, building on a worker.</summary>
    public Task<AudioClip> Music { get; }

    /// <summary>The crowd murmur, building on a worker.</summary>
    public Task<AudioClip> Audience { get; }

    /// <summary>The clips built at once, in slot order.</summary>
    public IReadOnlyList<AudioClip> Cues { get; }

    /// <summary>The music on the calling thread, for tools and tests.</summary>
    public static AudioClip BuildMusic(ulong seed = DefaultSeed) => BackgroundMusic.Build(SeedFor(seed, 0));

    /// <summary>
    /// Puts the clips and volumes into the manager's slots. The music and murmur slots are filled on the main
    /// thread once they are ready; a request for music made before then starts it on arrival.
    /// </summary>
    public void Fill(FeelingManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        Set(ref manager.clickSound, Click, ClickVolume);
        Set(ref manager.circleSound, Circle, CircleVolume);
        Set(ref manager.timeUpSound, TimeUp, TimeUpVolume);
        Set(ref manager.photoSound, Photo, PhotoVolume);
        Set(ref manager.audienceSound, null, AudienceVolume);
        Set(ref manager.clapSoundPerform, Clap, ClapPerformVolume);
        Set(ref manager.voteSound, Vote, VoteVolume);
        Set(ref manager.drumSound, Drum, DrumVolume);
        Set(ref manager.clapSoundWin, Win, ClapWinVolume);
        Set(ref manager.addGoldSound, AddGold, AddGoldVolume);
        Set(ref manager.wearFailSound, WearFail, WearFailVolume);
        Set(ref manager.bgSound, null, MusicVolume);
        manager.GameObject.AddComponent<ClipHandOff>().Begin(Music, manager.bgSound, manager);
        manager.GameObject.AddComponent<ClipHandOff>().Begin(Audience, manager.audienceSound, manager);
    }

    // Distinct, stable seeds per sound so one recipe's noise does not shift when another changes.
    private static ulong SeedFor(ulong seed, ulong sound) => seed * 1000003UL + sound;

    private static void Set(ref SoundInfor slot, AudioClip? clip, float volume)
    {
        slot ??= new SoundInfor();
        slot.clip = clip;
        slot.volume = volume;
    }
}
