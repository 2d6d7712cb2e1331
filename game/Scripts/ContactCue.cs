using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Shows what the string's contact rule will do. The string is a ray from the flyer's hand through the kite, so
/// the cue finds the enemy that ray passes nearest, rings it, and marks where the string points at that enemy's
/// distance, with a trail of dots from that mark to the ring: steering along the dots brings the string onto
/// it. The ring tightens and warms and its bar fills as the string closes in. Enemies off screen get an arrow at
/// the screen's edge. In a fight the ring holds the rival, the screen flashes once, and the prompt with the
/// three-second hold bar says what to do. It leaves the screen once the player's kite is cut or the level is won.
/// </summary>
public sealed class ContactCue : Behaviour
{
    /// <summary>A miss this wide, seen from the hand (radians beyond the contact box's edge), counts as not close at all.</summary>
    public const float FarMiss = 0.3f;

    public Camera? view;
    public Canvas? canvas;
    public LaserScript? playerString;

    /// <summary>Every enemy's contact box in the scene; the live ones (active, box on) are shown.</summary>
    public BoxCollider[] enemies = [];

    public Panel? targetRing;
    public SceneObject? closenessBar;
    public Image? closenessFill;
    public Panel? aimMark;
    public Panel[] trail = [];
    public Panel[] edgeArrows = [];
    public Label[] edgeArrowGlyphs = [];
    public SceneObject? fightPrompt;
    public Image? holdFill;
    public SceneObject? flash;

    /// <summary>Canvas units kept clear at the screen's edges for the arrows: the top keeps below the banner.</summary>
    public float edgeTop = 300f;
    public float edgeSide = 90f;
    public float edgeBottom = 90f;

    public Rgba farColor = Rgba.White;
    public Rgba nearColor = Rgba.White;
    public Rgba fightColor = Rgba.White;
    public float seconds = 3f;

    private const string ArrowLeft = "\u2190";
    private const string ArrowUp = "\u2191";
    private const string ArrowRight = "\u2192";
    private const string ArrowDown = "\u2193";

    private Matrix4x4 _worldToClip;
    private float _focal;
    private Vector2 _size;
    private SceneObject? _lastRival;
    private Widget? _marker;

    /// <summary>
    /// Where the player should steer the aim mark to: the ring of the enemy the string will meet, or that enemy's
    /// edge arrow while it is off screen; null when there is none or a fight is on.
    /// </summary>
    public Widget? TargetMarker => _marker;

    /// <summary>The contact box of the enemy the string will meet if the player steers on; null in a fight or with none left.</summary>
    public BoxCollider? TargetBox { get; private set; }

    /// <summary>How near the string is to meeting the ringed enemy, 0 (far) to 1 (touching).</summary>
    public float Closeness { get; private set; }

    protected override void OnFrame()
    {
        _marker = null;
        TargetBox = null;
        if (view == null || canvas == null || playerString == null || LaserScript.isKiteCut || QuotaMet)
        {
            HideAll();
            return;
        }
        _worldToClip = view.WorldToCameraMatrix * view.ProjectionMatrix;
        _focal = view.ProjectionMatrix.M22;
        _size = canvas.Size;

        var hand = playerString.Transform.Position;
        var along = playerString.Transform.Forward;
        bool fighting = LaserScript.isKiteCuting;
        var rival = fighting ? playerString.Opponent : null;
        if (rival != null && rival != _lastRival && flash != null)
        {
            flash.SetActive(false);
            flash.SetActive(true);
        }
        _lastRival = rival;

        int target = -1;
        float bestGap = float.PositiveInfinity;
        float targetDepth = 0f;
        int arrows = 0;
        for (int i = 0; i < enemies.Length; i++)
        {
            var box = enemies[i];
            if (!Live(box)) continue;
            var centre = Centre(box);
            bool onScreen = Project(centre, out var at, out _);
            if (!onScreen && arrows < edgeArrows.Length) PlaceArrow(arrows++, at);
            if (fighting) continue;

            var toward = centre - hand;
            float depth = Vector3.Dot(toward, along);
            if (depth <= 0f) continue;
            float miss = (toward - along * depth).Length() - Radius(box);
            float gap = MathF.Max(miss, 0f) / depth;
            if (gap >= bestGap) continue;
            bestGap = gap;
            target = i;
            targetDepth = depth;
        }
        for (int i = arrows; i < edgeArrows.Length; i++) edgeArrows[i].Object.SetActive(false);

        fightPrompt?.SetActive(fighting);
        if (fighting)
        {
            if (holdFill != null) holdFill.FillAmount = Math.Clamp(playerString.HeldSeconds / seconds, 0f, 1f);
            HideAim();
            ShowRival(rival);
            return;
        }
        if (target < 0)
        {
            HideAim();
            targetRing?.Object.SetActive(false);
            return;
        }
        TargetBox = enemies[target];
        ShowTarget(enemies[target], hand + along * targetDepth, bestGap);
    }

    private void ShowTarget(BoxCollider box, Vector3 aimPoint, float gap)
    {
        float closeness = 1f - Math.Clamp(gap / FarMiss, 0f, 1f);
        Closeness = closeness;
        var centre = Centre(box);
        bool onScreen = Project(centre, out var ringAt, out float distance);
        var color = Rgba.Lerp(farColor, nearColor, closeness);
        if (onScreen && targetRing != null)
        {
            float radius = Radius(box) * _focal / distance * _size.Y * 0.5f;
            float grow = 1.25f + 2.5f * (1f - closeness);
            float across = MathF.Max(radius * 2f * grow, 90f);
            targetRing.Object.SetActive(true);
            targetRing.Offset = ringAt;
            targetRing.Size = new Vector2(across);
            targetRing.CornerRadius = across * 0.5f;
            targetRing.BorderColor = color;
            targetRing.BorderWidth = 5f + 5f * closeness;
            closenessBar?.SetActive(true);
            if (closenessFill != null)
            {
                closenessFill.Color = color;
                closenessFill.FillAmount = closeness;
            }
            _marker = targetRing;
        }
        else
        {
            targetRing?.Object.SetActive(false);
            _marker = ArrowFor(ringAt);
        }

        if (aimMark == null || !Project(aimPoint, out var aimAt, out _))
        {
            HideAim();
            return;
        }
        aimMark.Object.SetActive(true);
        aimMark.Offset = aimAt;
        aimMark.BorderColor = color;
        var to = _marker?.Offset ?? ringAt;
        for (int i = 0; i < trail.Length; i++)
        {
            float f = (i + 1f) / (trail.Length + 1f);
            trail[i].Object.SetActive(true);
            trail[i].Offset = Vector2.Lerp(aimAt, to, f);
            trail[i].Color = color.WithAlpha(0.35f + 0.5f * f);
        }
    }

    private void ShowRival(SceneObject? rival)
    {
        Closeness = 1f;
        if (targetRing == null) return;
        if (rival == null || !Project(rival.Transform.Position, out var at, out float distance))
        {
            targetRing.Object.SetActive(false);
            return;
        }
        var box = rival.Get<BoxCollider>();
        float radius = (box != null ? Radius(box) : 2f) * _focal / distance * _size.Y * 0.5f;
        float across = MathF.Max(radius * 2.6f, 90f);
        targetRing.Object.SetActive(true);
        targetRing.Offset = at;
        targetRing.Size = new Vector2(across);
        targetRing.CornerRadius = across * 0.5f;
        targetRing.BorderColor = fightColor;
        targetRing.BorderWidth = 10f;
        closenessBar?.SetActive(false);
    }

    /// <summary>The arrow already placed for an off-screen point: the one nearest it (arrows are placed in enemy order).</summary>
    private Widget? ArrowFor(Vector2 at)
    {
        Widget? best = null;
        float bestDistance = float.PositiveInfinity;
        var edge = OnEdge(at);
        for (int i = 0; i < edgeArrows.Length; i++)
        {
            var arrow = edgeArrows[i];
            if (!arrow.Object.ActiveSelf) continue;
            float d = Vector2.DistanceSquared(arrow.Offset, edge);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = arrow;
        }
        if (best is Panel panel)
        {
            panel.BorderColor = nearColor;
            panel.BorderWidth = 8f;
        }
        return best;
    }

    private void PlaceArrow(int index, Vector2 at)
    {
        var arrow = edgeArrows[index];
        arrow.Object.SetActive(true);
        var edge = OnEdge(at);
        arrow.Offset = edge;
        arrow.BorderColor = farColor;
        arrow.BorderWidth = 4f;
        if (index >= edgeArrowGlyphs.Length) return;
        var d = at - _size * 0.5f;
        edgeArrowGlyphs[index].Text = MathF.Abs(d.X) * _size.Y > MathF.Abs(d.Y) * _size.X
            ? (d.X < 0f ? ArrowLeft : ArrowRight)
            : (d.Y < 0f ? ArrowUp : ArrowDown);
    }

    /// <summary>The point where the line from the screen's middle toward the point leaves the area inside the edges.</summary>
    private Vector2 OnEdge(Vector2 at)
    {
        var middle = new Vector2((edgeSide + _size.X - edgeSide) * 0.5f, (edgeTop + _size.Y - edgeBottom) * 0.5f);
        var half = new Vector2((_size.X - 2f * edgeSide) * 0.5f, (_size.Y - edgeTop - edgeBottom) * 0.5f);
        var d = at - middle;
        float sx = MathF.Abs(d.X) > 1e-3f ? half.X / MathF.Abs(d.X) : float.PositiveInfinity;
        float sy = MathF.Abs(d.Y) > 1e-3f ? half.Y / MathF.Abs(d.Y) : float.PositiveInfinity;
        float s = MathF.Min(MathF.Min(sx, sy), 1f);
        return middle + d * s;
    }

    /// <summary>
    /// The point in canvas units; true when it lies in front of the camera and inside the edges. A point behind
    /// the camera comes out pushed far out to the side it lies on, so its arrow points the way to turn.
    /// </summary>
    private bool Project(Vector3 world, out Vector2 at, out float distance)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), _worldToClip);
        distance = clip.W;
        if (clip.W < 0.1f)
        {
            // Behind: the side it lies to, in camera terms; straight behind counts as below.
            var away = new Vector2(clip.X, clip.Y);
            if (away.LengthSquared() < 1e-6f) away = new Vector2(0f, -1f);
            away = Vector2.Normalize(away) * 10f;
            at = new Vector2((1f + away.X) * 0.5f * _size.X, (1f - away.Y) * 0.5f * _size.Y);
            return false;
        }
        at = new Vector2((clip.X / clip.W + 1f) * 0.5f * _size.X, (1f - clip.Y / clip.W) * 0.5f * _size.Y);
        return at.X >= edgeSide && at.X <= _size.X - edgeSide && at.Y >= edgeTop && at.Y <= _size.Y - edgeBottom;
    }

    // A won attempt has nothing left to aim at.
    private static bool QuotaMet => levelCounterSript.EnemyTotalKites > 0 && EnemyFightScript.kitesCounts >= levelCounterSript.EnemyTotalKites;

    private static bool Live(BoxCollider? box) => box != null && box.Enabled && box.Object.ActiveInHierarchy;

    private static Vector3 Centre(BoxCollider box) => box.Transform.TransformPoint(box.Center);

    /// <summary>Half the contact box's larger face side, in world units: how near the string must pass.</summary>
    private static float Radius(BoxCollider box)
    {
        var scale = box.Transform.LossyScale;
        return MathF.Max(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y)) * 0.5f;
    }

    private void HideAim()
    {
        aimMark?.Object.SetActive(false);
        for (int i = 0; i < trail.Length; i++) trail[i].Object.SetActive(false);
    }

    private void HideAll()
    {
        HideAim();
        targetRing?.Object.SetActive(false);
        fightPrompt?.SetActive(false);
        for (int i = 0; i < edgeArrows.Length; i++) edgeArrows[i].Object.SetActive(false);
    }
}
