using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// One enemy kite: its whole object holds the kite body (a gravity-free rigid body that bobs and sways), the
/// contact box with the fight behaviour (off until contact), the spinning kite inside it, the string, and its
/// flyer on a roof far away.
/// </summary>
internal static class EnemyKiteBuilder
{
    public const string EnemyTag = "EnemyKite";

    // The box covers the sail with room to spare, in kite units.
    private static readonly Vector3 ContactCentre = new(0f, -0.15f, 0f);
    private static readonly Vector3 ContactSize = new(1.3f, 1.5f, 0.6f);

    public static void Build(GamePlayParts parts, SceneObject layout, EnemyPlacement placement, int number, int sideIndex,
        Material[] skins)
    {
        var scene = parts.Scene;
        var whole = scene.Create($"EnemyKITE {number + 1}", layout);
        var flyerAt = GamePlayField.RivalFlyerFor(placement.Side, sideIndex);

        var body = scene.Create("EnemyMainKiteObj", whole);
        // The ray reports the rigid body's object, so the tag the string looks for sits here too.
        body.Tag = EnemyTag;
        body.Transform.Position = placement.Position;
        // The sail faces its own flyer, as a kite on a string does.
        body.Transform.Rotation = Rotations.Look(placement.Position - flyerAt, Vector3.UnitY);
        body.Transform.LocalScale = new Vector3(GamePlayField.EnemyKiteScale);
        body.Add<RigidBody>().UseGravity = false;
        var idle = body.Add<Animator>();
        float phase = 0.17f * number;
        idle.Add(new MotionClip(MotionKind.Bob) { Amplitude = 0.5f, Speed = 0.3f, Phase = phase });
        idle.Add(new MotionClip(MotionKind.Sway) { Amplitude = 9f, Speed = 0.45f, Phase = phase });

        var contact = scene.Create("EnemyContact", body);
        contact.Tag = EnemyTag;
        var box = contact.Add<BoxCollider>();
        box.Center = ContactCentre;
        box.Size = ContactSize;
        parts.EnemyBoxes.Add(box);

        var guda = scene.Create("EnemyGuda", contact);
        var kite = guda.Add<MeshRenderer>();
        kite.Mesh = KiteMesh.Mesh;
        kite.Material = skins[number % skins.Length];

        var stringObj = scene.Create("EnemyString", whole);
        stringObj.Transform.Position = flyerAt + FlyerMesh.ReelHold;
        var line = stringObj.Add<LineRenderer>();
        line.Material = ReelFinishes.Materials()[(number + 1) % ReelFinishes.Count];
        var laser = stringObj.Add<EnemyLaserScript>();
        laser.laserLineRenderer = line;
        laser.laserWidth = 0.14f;
        laser.target = body;

        RivalFlyer(whole, flyerAt, placement.Position);

        var fight = contact.Add<EnemyFightScript>();
        fight.Enabled = false;
        fight.EnemyGuda = guda;
        fight.EnemyMainKiteObj = body;
        fight.EnemyKiteLineRenderer = line;
        // The rotation object falls, body and tail with it, spinning about its own middle as it goes.
        fight.PlayerKite = parts.KiteManager.kiteRotObj;
        fight.PlayerKiteMainObj = parts.KiteRoot;
        fight.PlayerKiteMainObjLineRend = parts.StringLine;
        fight.myThidPersonExampleController = parts.Steering;
        fight.myGameplayScript = parts.Gameplay;
        fight.EnemyKITE = whole;
        fight.isKiteLeft = placement.Side == EnemySide.Left;
        fight.isKiteRight = placement.Side == EnemySide.Right;
        fight.enemyKiteMesh = kite;
        fight.EnemyKites = skins;
        fight.clapSound = parts.Clap;
    }

    private static void RivalFlyer(SceneObject whole, Vector3 at, Vector3 kite)
    {
        var flyer = whole.Scene.Create("RivalFlyer", whole);
        flyer.Transform.Position = at;
        var toward = kite - at;
        flyer.Transform.Rotation = Rotations.Look(new Vector3(toward.X, 0f, toward.Z), Vector3.UnitY);
        var renderer = flyer.Add<MeshRenderer>();
        renderer.Mesh = FlyerMesh.Distant;
        renderer.Material = ArtMaterials.Painted;
    }
}
