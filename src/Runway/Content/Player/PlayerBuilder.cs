/*
 * Assembles the player and connects it to its surroundings. Build makes the sticks, calls Create
 * for the player object, then hands the sticks to the screen manager, the player and the camera
 * rig. The manager, game config and rig are looked up once and skipped when missing, so one that
 * appears later is not connected here. Create uses neither sticks nor rig, so it can be called
 * alone.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Characters;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Navigation;
using Runway.Engine.Physics;
using Runway.Level;

namespace Runway.Content.Player;

/// <summary>
/// The player on the figure, with its walking agent and trigger body, the sticks that steer it and the camera,
/// and what floats over its head. Needs the camera rig (and, when present, the screen manager) built first.
/// </summary>
public static class PlayerBuilder
{
    public const float BodyRadius = 0.3f;
    public const float BodyHeight = 1.8f;

    public static PlayerController Build()
    {
        var sticks = JoystickLayout.Build();
        var ui = UIManager.ins;
        if (ui != null)
        {
            ui.moveJoystick = sticks.Move.GameObject;
            ui.rotJoystick = sticks.Turn.GameObject;
        }

        var player = Create();
        player.joystick = sticks.Move;
        PlayerHudLayout.Build(player);
        var config = EngineObject.FindObjectOfType<GameConfig>(true);
        if (config != null)
        {
            RatingArt.Fill(config);
        }

        var rig = CameraController.ins;
        // With no rig at this moment the sticks reach the player but no camera, and the main
        // camera position is not set.
        if (rig != null)
        {
            rig.moveJoystick = sticks.Move;
            rig.camJoystick = sticks.Turn;
            rig.SetCamMainPos();
        }

        return player;
    }

    /// <summary>The player's object alone: figure, agent, trigger body and the overhead holders.</summary>
    public static PlayerController Create(string name = "Player")
    {
        var root = CharacterFigure.Create<PlayerController>(name);
        root.Tag = PlayerController.PlayerTag;
        var player = root.GetComponent<PlayerController>()!;
        // A controller already on its way out is returned as it is, without collider, agent,
        // holders or start position.
        if (player.IsDestroying || player.IsDestroyed)
        {
            return player;
        }

        player.model = root.Transform.Find("Body");
        var figure = root.GetComponent<CharacterRig>()!;
        player.skinHeadMesh = figure.skinHeadMesh;
        player.skinBodyTopMesh = figure.skinBodyTopMesh;
        player.skinRightArmMesh = figure.skinRightArmMesh;
        player.skinLeftArmMesh = figure.skinLeftArmMesh;
        player.skinRightLegMesh = figure.skinRightLegMesh;
        player.skinLeftLegMesh = figure.skinLeftLegMesh;
        player.originSkinMat = figure.skinMaterial;

        root.AddComponent<Rigidbody>();
        var body = root.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = BodyRadius;
        body.Height = BodyHeight;
        // Half the height, 0.9, lifts the capsule so that it stands on the root's origin instead
        // of being centred on it.
        body.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = PlayerController.WalkSpeed;
        agent.Radius = BodyRadius;
        // The agent moves the root but does not turn it, so facing is left to other code.
        agent.UpdateRotation = false;
        player.agent = agent;

        player.rateRot = Node("RateRot", root.Transform, new Vector3(0f, 0.95f, 0f));
        // As a child of RateRot, the anchor swings around that pivot when it turns; unrotated, it
        // sits 0.95 + 1 = 1.95 above the root.
        player.rateAnchor = Node("RateAnchor", player.rateRot, new Vector3(0f, 1f, 0f));
        player.textHolder = Node("TextHolder", root.Transform, new Vector3(0f, 2.1f, 0f));

        var start = MapManager.ins?.initPos;
        // Without a start marker the root stays where the figure was created.
        if (start != null)
        {
            root.Transform.Position = start.Position;
        }

        return player;
    }

    /// <summary>
    /// The position is local to the parent, so the node follows the parent's moves and turns.
    /// </summary>
    private static Transform Node(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }
}
