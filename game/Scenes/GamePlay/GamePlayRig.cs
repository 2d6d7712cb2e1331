using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The camera, the flyer with the reel in hand, the player's kite on its string, and the invisible walls that
/// keep the kite in the visible sky.
/// </summary>
internal static class GamePlayRig
{
    private const float WallThickness = 80f;

    public static void Build(GamePlayParts parts)
    {
        var reel = Flyer(parts);
        Kite(parts, reel);
        String(parts);
        // After the kite and its string, so the camera follows where they are this frame.
        Camera(parts);
        Walls(parts.Scene);
    }

    private static void Camera(GamePlayParts parts)
    {
        var obj = parts.Scene.Create("Main Camera");
        obj.Tag = Platform.Camera.MainCameraTag;
        obj.Transform.Position = GamePlayField.CameraPosition;
        obj.Transform.LookAt(GamePlayField.CameraLookAt);
        var camera = obj.Add<Camera>();
        camera.FieldOfView = GamePlayField.CameraFieldOfView;
        camera.Near = 0.2f;
        camera.Far = 1500f;
        var follow = obj.Add<KiteFollowCamera>();
        follow.kite = parts.KiteRoot.Transform;
        follow.playerString = parts.String;
        follow.reachMin = GamePlayField.CameraReachMin;
        follow.reachMax = GamePlayField.CameraReachMax;
        parts.Camera = camera;
    }

    /// <returns>The reel object, which the string buttons spin about its own y axis (the axle).</returns>
    private static SceneObject Flyer(GamePlayParts parts)
    {
        var scene = parts.Scene;
        var flyer = scene.Create("Flyer");
        flyer.Transform.Position = GamePlayField.FlyerPosition;
        var body = flyer.Add<MeshRenderer>();
        body.Mesh = FlyerMesh.Mesh;
        body.Material = ArtMaterials.Painted;

        // The reel's own y axis is its axle, across the flyer's chest; the spool inside lies along it.
        var reel = scene.Create("Reel", flyer);
        reel.Transform.LocalPosition = FlyerMesh.ReelHold;
        reel.Transform.LocalRotation = Rotations.AngleAxis(-90f, Vector3.UnitZ);
        var spool = scene.Create("ReelSpool", reel);
        spool.Transform.LocalRotation = Rotations.AngleAxis(90f, Vector3.UnitZ);
        var renderer = spool.Add<MeshRenderer>();
        renderer.Mesh = ReelMesh.Mesh;
        renderer.Material = ReelFinishes.Materials()[0];
        parts.SceneManager.PlayerReel = renderer;
        parts.SceneManager.myReel = ReelFinishes.Materials();
        return reel;
    }

    private static void Kite(GamePlayParts parts, SceneObject reel)
    {
        var scene = parts.Scene;
        var straight = scene.Create("KiteStraightPose").Transform;
        straight.Position = GamePlayField.KiteStart;

        // A root object, so the kite's local position is its world position.
        var root = scene.Create("PlayerKite");
        root.Transform.Position = GamePlayField.KiteStart;
        var mover = root.Add<CharacterMover>();
        mover.Radius = 0.9f;
        mover.Height = 1.8f;
        var steering = root.Add<ThidPersonExampleController>();
        steering.MovementSpeed = GamePlayField.SteeringSpeed;
        steering.target = straight;

        var rotation = scene.Create("KiteRotation", root);
        var sway = rotation.Add<Animator>();
        sway.Add(new MotionClip(MotionKind.Sway) { Amplitude = 7f, Speed = 0.55f });
        sway.Add(new MotionClip(MotionKind.Sway) { Amplitude = 4f, Speed = 0.35f, Axis = Vector3.UnitX, Phase = 0.25f });

        var body = scene.Create("KiteBody", rotation);
        body.Transform.LocalScale = new Vector3(GamePlayField.PlayerKiteScale);
        var renderer = body.Add<MeshRenderer>();
        renderer.Mesh = KiteMesh.Mesh;
        renderer.Material = KiteSkins.PlayerMaterials()[0];

        var manager = root.Add<KiteManagerScript>();
        manager.myKite = root;
        manager.kiteDhilSpeed = GamePlayField.StringSpeed;
        manager.kitePechaSpeed = GamePlayField.LeftFightDrift;
        manager.kiteRotObj = rotation;
        manager.ReelObj = reel;
        manager.target = straight;

        parts.KiteRoot = root;
        parts.KiteBody = body;
        parts.KiteManager = manager;
        parts.Steering = steering;
        parts.SceneManager.playerKite = renderer;
        parts.SceneManager.myKites = KiteSkins.PlayerMaterials();
    }

    private static void String(GamePlayParts parts)
    {
        var scene = parts.Scene;
        var obj = scene.Create("PlayerString");
        // Its own baked collider must never catch the contact ray cast from this very object.
        obj.Layer = Layers.IgnoreRaycast;
        obj.Transform.Position = GamePlayField.StringOrigin;
        obj.Transform.LookAt(GamePlayField.KiteStart);
        // Aimed first, then cast: the contact ray runs along the string from the hand through the kite.
        obj.Add<lookAtScript>().target = parts.KiteBody.Transform;

        var line = obj.Add<LineRenderer>();
        line.Material = ReelFinishes.Materials()[0];
        // Baked into the string's collider once when play begins: far below the roof, out of every kite's way.
        line.SetPosition(0, new Vector3(0f, -400f, 0f));
        line.SetPosition(1, new Vector3(0f, -400f, 1f));

        var laser = obj.Add<LaserScript>();
        laser.laserLineRenderer = line;
        laser.laserWidth = 0.09f;
        laser.target = parts.KiteBody;
        laser.myThidPersonExampleController = parts.Steering;
        laser.myGameplayScript = parts.Gameplay;
        laser.fightSound = parts.Fight;
        laser.AwwSound = parts.Aww;
        laser.KiteScript1 = parts.KiteManager;

        parts.String = laser;
        parts.StringLine = line;
        parts.SceneManager.PlayerDore = line;
    }

    /// <summary>Thick static boxes whose inner faces bound the sky; the contact ray passes through them.</summary>
    private static void Walls(Scene scene)
    {
        var walls = scene.Create("SkyWalls");
        const float half = WallThickness * 0.5f;
        const float length = 500f;
        float height = GamePlayField.SkyCeiling + 100f;
        Wall(walls, "LeftWall", new Vector3(-GamePlayField.SkyHalfWidth - half, height * 0.5f, 150f), new Vector3(WallThickness, height + 200f, length));
        Wall(walls, "RightWall", new Vector3(GamePlayField.SkyHalfWidth + half, height * 0.5f, 150f), new Vector3(WallThickness, height + 200f, length));
        Wall(walls, "Floor", new Vector3(0f, GamePlayField.SkyFloor - half, 150f), new Vector3(400f, WallThickness, length));
        Wall(walls, "Ceiling", new Vector3(0f, GamePlayField.SkyCeiling + half, 150f), new Vector3(400f, WallThickness, length));
    }

    private static void Wall(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var wall = parent.Scene.Create(name, parent);
        wall.Layer = Layers.IgnoreRaycast;
        wall.Transform.Position = centre;
        wall.Add<BoxCollider>().Size = size;
    }
}
