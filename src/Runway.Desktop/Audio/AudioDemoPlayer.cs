using Runway.Engine;

namespace Runway.Desktop;

/// <summary>
/// Something to listen to: a generated background loop, and a click at start, on a pointer press or on Space.
/// M toggles the global mute.
/// </summary>
internal sealed class AudioDemoPlayer : Behaviour
{
    private AudioSource? effects;
    private AudioClip? click;

    protected override void Awake()
    {
        var music = GameObject.AddComponent<AudioSource>();
        music.Clip = DemoSounds.Loop();
        music.Loop = true;
        music.Volume = 0.5f;

        effects = GameObject.AddComponent<AudioSource>();
        effects.PlayOnAwake = false;
        click = DemoSounds.Click();
    }

    protected override void Start() => effects!.PlayOneShot(click);

    protected override void Update()
    {
        if (Input.PointerPressed || Input.GetKeyDown(Key.Space))
        {
            effects!.PlayOneShot(click);
        }

        if (Input.GetKeyDown(Key.M))
        {
            AudioListener.Mute = !AudioListener.Mute;
            Log.Info(AudioListener.Mute ? "Audio muted." : "Audio unmuted.");
        }
    }
}
