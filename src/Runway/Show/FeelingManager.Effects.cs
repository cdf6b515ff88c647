using System.Collections;
using System.Numerics;
using Runway.Engine.Coroutines;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Timing;
using Runway.Engine.Tweens;
using Runway.Engine.UI;

namespace Runway.Show;

/// <summary>
/// The reward flights: coins to the coin counter, stars to the styles button, emoticons rising after a vote.
/// Positions are world positions of UI elements; the images move in the UI plane (z = 0).
/// </summary>
public sealed partial class FeelingManager
{
    public const int MinCoins = 15;
    public const int MaxCoins = 24;
    public const int EmotionCount = 10;
    public const float CoinScale = 0.65f;
    public const float EmotionRise = 300f;
    public const float EmotionSeconds = 2f;
    public const float EmotionFadeSeconds = 1.9f;
    public const float EmotionGapSeconds = 0.2f;
    public const float EmotionSpread = 300f;

    // One wait for every burst: a yield instruction holds only its settings.
    private static readonly WaitForSeconds EmotionGap = new(EmotionGapSeconds);

    /// <summary>The coin, star and emoticon image templates (inactive; copies come from the pool).</summary>
    public GameObject? gold;
    public GameObject? star;
    public GameObject? emo;

    /// <summary>The UI layer the flying images are put under, over the screens.</summary>
    public Transform? efxHolder;

    public Sprite? fun1;
    public Sprite? fun2;
    public Sprite? fun3;
    public Sprite? sad1;
    public Sprite? sad2;
    public Sprite? sad3;

    [NonSerialized]
    private readonly List<EffectFlight> flights = new(64);

    [NonSerialized]
    private readonly Stack<EffectFlight> spareFlights = new(64);

    /// <summary>Images now flying, of every kind.</summary>
    internal int FlyingCount => flights.Count;

    /// <summary>Coins fly from one UI point to another: 15 to 24, a burst around the start, then off to the end.</summary>
    public void GetGoldFx(Vector3 startPos, Vector3 endPos)
    {
        if (gold == null || efxHolder == null)
        {
            return;
        }

        // The bound is drawn again before every coin, so small counts are the likelier.
        var spawned = 0;
        while (spawned < GameRandom.Range(MinCoins, MaxCoins))
        {
            Launch(EffectKind.Gold, startPos, endPos, 0.3f, 0.8f, chime: false);
            spawned++;
        }
    }

    /// <summary>Exactly <paramref name="startCount"/> stars fly from one UI point to another, each chiming as it lands.</summary>
    public void GetStarFx(Vector3 startPos, Vector3 endPos, int startCount)
    {
        if (star == null || efxHolder == null)
        {
            return;
        }

        for (var i = 0; i < startCount; i++)
        {
            Launch(EffectKind.Star, startPos, endPos, 0.3f, 0.7f, chime: true);
        }
    }

    /// <summary>Emoticons rise from a UI point, happy or sad.</summary>
    public void ShowEmotionFx(Vector3 startPos, bool isFun)
    {
        if (emo == null || efxHolder == null)
        {
            return;
        }

        StartCoroutine(ie_ShowEmotionFx(startPos, isFun));
    }

    /// <summary>Ten emoticons, one every 0.2 s, each rising 300 over 2 s as it fades.</summary>
    public IEnumerator ie_ShowEmotionFx(Vector3 startPos, bool isFun)
    {
        for (var i = 0; i < EmotionCount; i++)
        {
            yield return EmotionGap;
            LaunchEmotion(startPos, isFun);
        }
    }

    /// <summary>The sprite a draw of a in [0, 1] picks from the happy or the sad set.</summary>
    internal Sprite? EmotionSprite(float a, bool isFun) => a < 0.33f
        ? (isFun ? fun1 : sad1)
        : a < 0.66f ? (isFun ? fun2 : sad2) : (isFun ? fun3 : sad3);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = flights.Count - 1; i >= 0; i--)
        {
            var flight = flights[i];
            if (!flight.Advance(dt))
            {
                continue;
            }

            // Swap-remove: order does not matter and nothing shifts.
            flights[i] = flights[^1];
            flights.RemoveAt(flights.Count - 1);
            Land(flight);
        }
    }

    private void Launch(EffectKind kind, Vector3 startPos, Vector3 endPos, float burstMin, float burstMax, bool chime)
    {
        var dx = GameRandom.Range(-125f, 125f);
        var dy = GameRandom.Range(-50f, 50f);
        var flight = Take(kind, startPos);
        flight.Transform.LocalScale = new Vector3(CoinScale);
        var burst = new Vector3(startPos.X + dx, startPos.Y + dy, 0f);
        var end = new Vector3(endPos.X, endPos.Y, 0f);
        flight.Fly(startPos, burst, GameRandom.Range(burstMin, burstMax), end, GameRandom.Range(0.8f, 1.2f), chime);
        flights.Add(flight);
    }

    private void LaunchEmotion(Vector3 startPos, bool isFun)
    {
        var flight = Take(EffectKind.Emotion, startPos);
        if (flight.Image != null)
        {
            flight.Image.Alpha = 1f;
            flight.Image.Sprite = EmotionSprite(GameRandom.Value, isFun);
        }

        var from = startPos + new Vector3(GameRandom.Range(-EmotionSpread, EmotionSpread), 0f, 0f);
        flight.Transform.Position = from;
        flight.Rise(from, EmotionRise, EmotionSeconds, EmotionFadeSeconds);
        flights.Add(flight);
    }

    private EffectFlight Take(EffectKind kind, Vector3 position)
    {
        var image = TakeImage(kind);
        var flight = spareFlights.Count > 0 ? spareFlights.Pop() : new EffectFlight();
        flight.Begin(kind, image);
        image.Transform.SetParent(efxHolder, false);
        image.Transform.Position = position;
        return flight;
    }

    private void Land(EffectFlight flight)
    {
        if (flight.Chime)
        {
            PlaySoundOneShot(addGoldSound);
        }

        ReturnImage(flight.Kind, flight.GameObject);
        flight.End();
        spareFlights.Push(flight);
    }

    private GameObject? Template(EffectKind kind) => kind switch
    {
        EffectKind.Gold => gold,
        EffectKind.Star => star,
        _ => emo,
    };

    private enum EffectKind
    {
        Gold,
        Star,
        Emotion,
    }

    /// <summary>One image in flight: a burst leg then a flight leg (coins, stars), or a rise with a fade (emoticons).</summary>
    private sealed class EffectFlight
    {
        private Vector3 from;
        private Vector3 middle;
        private Vector3 to;
        private float firstLeg;
        private float secondLeg;
        private float fadeSeconds;
        private float elapsed;
        private bool rising;

        public EffectKind Kind { get; private set; }

        public GameObject GameObject { get; private set; } = null!;

        public Transform Transform => GameObject.Transform;

        public Image? Image { get; private set; }

        public bool Chime { get; private set; }

        public void Begin(EffectKind kind, GameObject image)
        {
            Kind = kind;
            GameObject = image;
            Image = image.GetComponent<Image>();
            elapsed = 0f;
        }

        public void Fly(Vector3 start, Vector3 burst, float burstSeconds, Vector3 end, float flySeconds, bool chime)
        {
            rising = false;
            from = start;
            middle = burst;
            to = end;
            firstLeg = burstSeconds;
            secondLeg = flySeconds;
            Chime = chime;
        }

        public void Rise(Vector3 start, float height, float seconds, float fade)
        {
            rising = true;
            from = start;
            to = start + new Vector3(0f, height, 0f);
            firstLeg = 0f;
            secondLeg = seconds;
            fadeSeconds = fade;
            Chime = false;
        }

        /// <summary>Moves on by <paramref name="dt"/>; true once the last leg is done.</summary>
        public bool Advance(float dt)
        {
            if (GameObject.IsDestroyed)
            {
                return true;
            }

            elapsed += dt;
            if (rising)
            {
                var k = Math.Clamp(elapsed / secondLeg, 0f, 1f);
                Transform.Position = Vector3.Lerp(from, to, k);
                if (Image != null)
                {
                    Image.Alpha = 1f - Eases.Evaluate(Ease.InQuint, Math.Clamp(elapsed / fadeSeconds, 0f, 1f));
                }

                return elapsed >= secondLeg;
            }

            if (elapsed < firstLeg)
            {
                Transform.Position = Vector3.Lerp(from, middle, Eases.Evaluate(Ease.InQuad, elapsed / firstLeg));
                return false;
            }

            var t = secondLeg > 0f ? Math.Clamp((elapsed - firstLeg) / secondLeg, 0f, 1f) : 1f;
            Transform.Position = Vector3.Lerp(middle, to, Eases.Evaluate(Ease.InQuad, t));
            return t >= 1f;
        }

        public void End()
        {
            GameObject = null!;
            Image = null;
        }
    }
}
