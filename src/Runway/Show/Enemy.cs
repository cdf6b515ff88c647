using System.Numerics;
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Navigation;
using Runway.Engine.Timing;
using Runway.Engine.UI;
using Runway.Level;

namespace Runway.Show;

/// <summary>
/// One opponent: wanders on the plaza until the door opens, then walks from shelf to shelf, waits two seconds at
/// each and wears what it shows. It never pays and never empties a shelf.
/// </summary>
public partial class Enemy : Character
{
    /// <summary>Seconds at a shelf before its item is worn.</summary>
    public const float WearSeconds = 2f;

    /// <summary>How near a target counts as reached, for wandering and for a shelf's circle.</summary>
    public const float WanderReach = 0.3f;
    public const float ShelfReach = 0.4f;

    private const string SpeedParameter = "Speed";

    public NavMeshAgent? agent;
    public EnemyState curState;

    /// <summary>The body under the root.</summary>
    public Transform? model;

    public Text? nameTxt;
    public Text? titTxt;

    /// <summary>World point over the head the labels hang from; turned to face the camera.</summary>
    public Transform? textHolder;

    /// <summary>The screen-space group holding both labels; placed where <see cref="textHolder"/> shows.</summary>
    public RectTransform? labelGroup;

    public bool isActive;
    public string candidateName = string.Empty;
    public int playerRated;
    public int totalScore;

    private Shelf? chosenShelf;
    private float motionSmoothTime;
    private float wearingTime;
    private Vector3 wanderPos;
    private float wanderWait;

    public Enemy()
    {
        motionSmoothTime = 0.1f;
    }

    /// <summary>The shelf walked to or stood at; null before the first choice.</summary>
    public Shelf? ChosenShelf => chosenShelf;

    public float WearingTime => wearingTime;

    public Vector3 WanderPos => wanderPos;

    public float WanderWait => wanderWait;

    /// <summary>How many shelf items this opponent has worn since the scene was built.</summary>
    public int WornCount { get; private set; }

    public void Setup(string name)
    {
        isActive = true;
        curState = EnemyState.Wandering;
        wanderPos = SpawnPoint();
        agent?.SetDestination(wanderPos);
        candidateName = name;
        if (nameTxt != null)
        {
            nameTxt.Content = name;
        }

        SetupIdentity();
    }

    /// <summary>A random title and the starting outfit; the wear sequences run on the manager.</summary>
    public void SetupIdentity()
    {
        var k = GameRandom.Range(0, EnemyTitles.Names.Length - 1);
        if (titTxt != null)
        {
            titTxt.Content = EnemyTitles.Names[k];
            titTxt.Color = EnemyTitles.Colours[k];
        }

        // Run by the manager, so switching this object off and on does not cut them short.
        var m = EnemyManager.Require();
        if (m == null)
        {
            return;
        }

        m.StartCoroutine(ie_WearPreset(m.presetEmo[Pick(m.presetEmo.Length)]));
        m.StartCoroutine(ie_WearPreset(m.presetShirt[Pick(m.presetShirt.Length)]));
        m.StartCoroutine(ie_WearPreset(m.presetSkirt[Pick(m.presetSkirt.Length)]));
        m.StartCoroutine(ie_WearPreset(m.presetShoe[Pick(m.presetShoe.Length)]));
        m.StartCoroutine(ie_WearPreset(m.presetHair[Pick(m.presetHair.Length)]));
    }

    /// <summary>The door is open: off to the first shelf.</summary>
    public void Activate()
    {
        isActive = true;
        curState = EnemyState.Shopping;
        ChooseShelf();
    }

    /// <summary>Picks the next shelf by category draw, then a shelf of that list, and walks there.</summary>
    public void ChooseShelf()
    {
        var list = ShelfListFor(MapManager.ins, GameRandom.Range(0, 10));
        if (list == null || list.Count == 0)
        {
            // A map without that category: the shopping tick draws again next frame.
            chosenShelf = null;
            return;
        }

        chosenShelf = list[GameRandom.Range(0, list.Count - 1)];
        if (chosenShelf.steppingStone != null)
        {
            agent?.SetDestination(chosenShelf.steppingStone.Transform.Position);
        }
    }

    /// <summary>The shelf list of category draw <paramref name="c"/> (0..10); hats and neck items draw once more.</summary>
    public static List<Shelf>? ShelfListFor(MapManager? map, int c)
    {
        if (map == null)
        {
            return null;
        }

        return c switch
        {
            0 => map.skirtShelfList,
            1 => map.shoeShelkList,
            2 => map.shirtShelfList,
            3 => GameRandom.Range(0, 2) switch
            {
                0 => map.headphoneShelfList,
                1 => map.muShelfList,
                _ => map.noShelfList,
            },
            4 => map.hairShelfList,
            5 => map.emotionShelfList,
            6 => map.dressShelfList,
            7 => map.bagShelfList,
            8 => map.wingShelfList,
            9 => GameRandom.Range(0, 1) == 0 ? map.necklaceShelfList : map.scarfShelfList,
            10 => map.glassShelfList,
            _ => null,
        };
    }

    protected override void Update()
    {
        if (!isActive)
        {
            return;
        }

        var dt = Time.DeltaTime;
        FeedSpeed(dt);
        switch (curState)
        {
            case EnemyState.Wandering:
                Wander(dt);
                break;
            case EnemyState.Shopping:
                if (chosenShelf == null)
                {
                    ChooseShelf();
                }
                else if (chosenShelf.steppingStone != null
                    && Vector3.Distance(Transform.Position, chosenShelf.steppingStone.Transform.Position) < ShelfReach)
                {
                    curState = EnemyState.WearingClothes;
                }

                break;
            case EnemyState.WearingClothes:
                wearingTime += dt;
                if (wearingTime > WearSeconds)
                {
                    var item = chosenShelf?.itemPrefab;
                    if (item != null)
                    {
                        ChooseClothesType(item);
                        WornCount++;
                    }

                    ChooseShelf();
                    curState = EnemyState.Shopping;
                    wearingTime = 0f;
                }

                break;
        }
    }

    protected override void LateUpdate() => PlaceLabels();

    protected override void OnEnable()
    {
        labelGroup?.GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        // Switching off cancels the catwalk with every other sequence.
        IsOnCatwalk = false;
        labelGroup?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (labelGroup != null && !labelGroup.IsDestroyed)
        {
            Destroy(labelGroup.GameObject);
        }
    }

    private void Wander(float dt)
    {
        if (Vector3.Distance(Transform.Position, wanderPos) < WanderReach || wanderWait < 0f)
        {
            wanderPos = WanderPoint();
            agent?.SetDestination(wanderPos);
            wanderWait = GameRandom.Range(3f, 9f);
        }

        wanderWait -= dt;
    }

    private void FeedSpeed(float dt)
    {
        var r = 0f;
        if (agent != null && agent.Speed > 0f)
        {
            r = agent.Velocity.Length() / agent.Speed;
        }

        SetGarmentSpeed(itemAdvancedShirt, r);
        SetGarmentSpeed(itemDress, r);
        SetGarmentSpeed(itemAdvancedSkirt, r);
        anim?.SetFloat(SpeedParameter, r, motionSmoothTime, dt);
    }

    private static void SetGarmentSpeed(Item? garment, float s)
    {
        if (garment != null && garment.IsAlive)
        {
            garment.speed = s;
        }
    }

    private static int Pick(int count) => GameRandom.Range(0, count - 1);

    /// <summary>Spawn area: right 0..3, forward -5..5 of the lobby start.</summary>
    public static Vector3 SpawnPoint() => AreaPoint(GameRandom.Range(0f, 3f), GameRandom.Range(-5f, 5f));

    /// <summary>Wander area: right -9..3, forward -6..6 of the lobby start.</summary>
    public static Vector3 WanderPoint() => AreaPoint(GameRandom.Range(-9f, 3f), GameRandom.Range(-6f, 6f));

    private static Vector3 AreaPoint(float u, float v)
    {
        var start = MapManager.ins?.initPos;
        return start == null ? new Vector3(u, 0f, v) : start.Position + (start.Right * u) + (start.Forward * v);
    }
}
