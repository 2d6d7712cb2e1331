/*
 * Builds the level panel and the loading picture, both hidden at first. Level buttons and their
 * locks are two parallel groups under one grid, placed by the same Slot calculation, so lock i
 * lies exactly over button i. One LevelSelectionScript is created early so that the buttons can
 * name it as their target, has its fields filled once the parts exist, and is then attached to the
 * panel. Page turning is shared: the script handles an arrow press and MenuFlow receives the
 * number of the page to show.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The level panel: thirty numbered buttons on three pages of ten with a lock over each locked one, the page
/// arrows, a video for coins, and the loading picture with its progress bar over everything.
/// </summary>
internal static class MenuLevels
{
    /// <summary>
    /// The grid is sized for two rows, so this must stay at half of PageSize; a smaller value would
    /// push buttons into a third row outside the grid.
    /// </summary>
    private const int Columns = 5;
    private static readonly Vector2 ButtonSize = new(230f, 210f);
    private static readonly Vector2 Gap = new(40f, 50f);

    /// <summary>
    /// Runs after MenuLocations.Build, since it copies the location panel that method stores in the
    /// menu, and it leaves the finished panel in flow.LevelPanel.
    /// </summary>
    public static void Build(MenuParts parts)
    {
        var panel = SceneUi.Panel(parts.Canvas, "LevelMenuButtons", MenuLook.Screen, Anchor.Center, Vector2.Zero, Vector2.One);
        panel.Stretch();
        // Stops presses on empty parts of the panel from reaching whatever lies beneath it.
        panel.BlocksPointer = true;
        var screen = panel.Object;
        var picture = SceneUi.Image(screen, "Picture", MenuPictures.Background(0), Rgba.White.WithAlpha(0.35f), Anchor.Center, Vector2.Zero,
            Vector2.One);
        picture.Stretch();
        MenuWidgets.Header(screen, "CHOOSE A LEVEL");

        // Five buttons of 230 with four gaps of 40 make a width of 1310; two rows of 210 with one
        // gap of 50 make a height of 470.
        var grid = SceneUi.Group(screen, "Grid", Anchor.Center, new Vector2(0f, 60f),
            new Vector2(Columns * ButtonSize.X + (Columns - 1) * Gap.X, 2 * ButtonSize.Y + Gap.Y)).Object;
        // The button group is created before the lock group so that the locks lie on top; swapped,
        // the buttons would cover their locks.
        var levels = parts.Scene.Create("MainLevels", grid);
        var locks = parts.Scene.Create("LocksParent", grid);
        // Created unattached, because the buttons need a target now while most of the script's
        // fields can only be filled further down.
        var script = new LevelSelectionScript();
        // Indexed by level from zero, like the buttons and locks, and passed on to WonLevelMarks
        // at the end.
        var won = new SceneObject?[LevelSelectionScript.LevelSlots];
        for (int i = 0; i < LevelSelectionScript.LevelSlots; i++)
        {
            won[i] = LevelButton(levels, i, script);
            Lock(locks, i);
        }

        var flow = parts.Flow;
        var back = MenuWidgets.BackButton(screen);
        // Going back takes two handlers, the script's own and then the flow's; both are needed for
        // each to learn that the panel was left.
        back.OnClick(script, nameof(LevelSelectionScript.BackButtonClicked));
        back.OnClick(flow, nameof(MenuFlow.LocationsFromLevels));
        var video = MenuWidgets.VideoButton(screen);
        video.OnClick(script, nameof(LevelSelectionScript.VideoButtonClicked));

        // Array index is page minus one. The end pages pass null for the side with nowhere to go,
        // and the handler names differ per page: rightbtn leaves page 1, leftbtn and rightbtn2
        // leave page 2, leftbtn2 leaves page 3.
        flow.PageArrows[0] = Arrows(screen, 1, null, script, nameof(LevelSelectionScript.rightbtn), flow);
        flow.PageArrows[1] = Arrows(screen, 2, nameof(LevelSelectionScript.leftbtn), script, nameof(LevelSelectionScript.rightbtn2), flow);
        flow.PageArrows[2] = Arrows(screen, 3, nameof(LevelSelectionScript.leftbtn2), script, null, flow);
        // The starting text has to agree with the arrows and buttons left active, which are those
        // of page 1.
        flow.PageText = SceneUi.Label(screen, "PageText", "1 / 3", MenuLook.Heading, ScreenLook.Text, Anchor.Bottom, new Vector2(0f, -60f),
            new Vector2(300f, 80f), bold: true);

        var loading = Loading(parts, out var bar);
        // The reference is copied here, so a location panel stored in the menu after this point
        // would not reach the script.
        script.ENVMenuButtons = parts.Menu.ENVSelectionMenuButtons;
        script.LevelMenuButtons = screen;
        script.LoadingImage = loading;
        script.LocksParent = locks;
        script.MainLevels = levels;
        script.sliderBar = bar;
        script.VideoButton = video.Object;
        script.cashText = MenuWidgets.CoinBadge(screen, Anchor.TopRight, new Vector2(-40f, MenuLook.HeaderY + 25f));
        // Attached only once the fields above are filled, so the script joins the panel complete.
        screen.Attach(script);
        screen.Add<WonLevelMarks>().Marks = won;
        screen.SetActive(false);

        flow.LevelPanel = screen;
    }

    /// <summary>Every page puts its ten buttons in the same five-by-two grid.</summary>
    private static Vector2 Slot(int index)
    {
        // Index 17 gives 7 on its page, so row 1 and column 2, which is 540 across and 260 down.
        // Indexes 7 and 27 get the same place, so only one page may be active at a time.
        int onPage = index % LevelSelectionScript.PageSize;
        int row = onPage / Columns, column = onPage % Columns;
        return new Vector2(column * (ButtonSize.X + Gap.X), row * (ButtonSize.Y + Gap.Y));
    }

    /// <summary>One level's button; returns its won mark, a tick in a green disc on the top right corner.</summary>
    private static SceneObject LevelButton(SceneObject levels, int index, LevelSelectionScript script)
    {
        // Names and captions count from one while the index counts from zero: index 0 becomes
        // Level1 with the caption 1, but the click handler receives 0.
        var button = SceneUi.Button(levels, "Level" + (index + 1), (index + 1).ToString(), ScreenLook.Accent, ScreenLook.OnAccent, Anchor.TopLeft,
            Slot(index), ButtonSize, 96f);
        button.CornerRadius = 40f;
        button.DisabledColor = ScreenLook.CardRaised;
        // Every open level is a primary: the panel opens on the last one open on the page, the one to play next.
        button.IsPrimary = true;
        button.OnClick(script, nameof(LevelSelectionScript.LevelButtonClicked), index);
        // A gentle pulse in width and height, the zero in the axis leaving depth alone. It is
        // switched off here, so a button stays still until its animator is enabled.
        var highlight = button.Object.Add<Animator>();
        highlight.Add(new MotionClip(MotionKind.Pulse) { Amplitude = 0.07f, Speed = 1.6f, Axis = new Vector3(1f, 1f, 0f) });
        highlight.Enabled = false;
        // Indexes 0 to 9 start active, the other twenty hidden.
        button.Object.SetActive(index < LevelSelectionScript.PageSize);

        // A child of the button, so it comes and goes with the button's page. The offset pushes it
        // 18 past the corner, and a radius of 38 is half of 76, which makes the panel a circle.
        var mark = SceneUi.Panel(button.Object, "WonMark", ScreenLook.Go, Anchor.TopRight, new Vector2(18f, -18f), new Vector2(76f, 76f), 38f);
        mark.BorderColor = MenuLook.Screen;
        mark.BorderWidth = 5f;
        SceneUi.Image(mark.Object, "CheckIcon", Icons.Get(IconKind.Check), ScreenLook.OnAccent, Anchor.Center, Vector2.Zero, new Vector2(48f, 48f));
        mark.Object.SetActive(false);
        return mark.Object;
    }

    /// <summary>
    /// Uses the button's slot, size and corner radius so that nothing of the button shows round the
    /// edge. The number is written again because the cover lies over the button's own caption.
    /// </summary>
    private static void Lock(SceneObject locks, int index)
    {
        var cover = SceneUi.Panel(locks, "Lock" + (index + 1), ScreenLook.CardRaised, Anchor.TopLeft, Slot(index), ButtonSize, 40f);
        // A tap on a lock stops there: it never starts a level.
        cover.BlocksPointer = true;
        cover.BorderColor = ScreenLook.Border;
        cover.BorderWidth = UiPalette.BorderWidth;
        SceneUi.Image(cover.Object, "LockIcon", Icons.Get(IconKind.Lock), Rgba.White, Anchor.Center, new Vector2(0f, -20f), new Vector2(96f, 96f));
        SceneUi.Label(cover.Object, "Number", (index + 1).ToString(), MenuLook.Body, ScreenLook.Muted, Anchor.Bottom, new Vector2(0f, -14f),
            new Vector2(200f, 56f), bold: true);
        // Every cover on the first page starts visible, level 1's included; which levels are open
        // is not decided here.
        cover.Object.SetActive(index < LevelSelectionScript.PageSize);
    }

    /// <summary>One page's arrows; each turns the page and then shows the next page's arrows.</summary>
    private static SceneObject Arrows(SceneObject screen, int page, string? left, LevelSelectionScript script, string? right, MenuFlow flow)
    {
        // A null handler name means no button on that side. On page 2 the left button sends 1 to
        // ShowLevelPage and the right button sends 3.
        var arrows = screen.Scene.Create("Page" + page + "Arrows", screen);
        if (left != null)
        {
            var button = MenuWidgets.IconButton(arrows, "LeftButton", IconKind.ArrowLeft, ScreenLook.Accent, Anchor.Left, new Vector2(60f, 60f),
                new Vector2(150f, 150f), ScreenLook.OnAccent);
            button.OnClick(script, left);
            button.OnClick(flow, nameof(MenuFlow.ShowLevelPage), page - 1);
        }
        if (right != null)
        {
            var button = MenuWidgets.IconButton(arrows, "RightButton", IconKind.ArrowRight, ScreenLook.Accent, Anchor.Right, new Vector2(-60f, 60f),
                new Vector2(150f, 150f), ScreenLook.OnAccent);
            button.OnClick(script, right);
            button.OnClick(flow, nameof(MenuFlow.ShowLevelPage), page + 1);
        }
        // Matches the first page's buttons and locks, which are the ones that start active.
        arrows.SetActive(page == 1);
        return arrows;
    }

    /// <summary>The picture that covers the menu while the level loads, with its bar.</summary>
    private static SceneObject Loading(MenuParts parts, out Image bar)
    {
        var picture = SceneUi.Image(parts.Overlay, "LoadingImage", MenuPictures.LoadingPicture, Rgba.White, Anchor.Center, Vector2.Zero, Vector2.One);
        picture.Stretch();
        // Keeps presses from reaching the menu while a level loads.
        picture.BlocksPointer = true;
        var screen = picture.Object;
        SceneUi.Label(screen, "Title", "GET READY!", 120f, Rgba.White, Anchor.Center, new Vector2(0f, -140f), new Vector2(1400f, 160f), bold: true);
        SceneUi.Label(screen, "Hint", "Hold LET OUT for three seconds in a string fight to cut the rival kite.", MenuLook.Body, ScreenLook.Text,
            Anchor.Center, new Vector2(0f, 0f), new Vector2(1500f, 70f));
        // The bar inside is 1180 by 38, so the track shows as a margin of 10 at each end and 9
        // above and below.
        var track = SceneUi.Panel(screen, "Track", ScreenLook.Card, Anchor.Bottom, new Vector2(0f, -140f), new Vector2(1200f, 56f), 28f);
        track.BorderColor = ScreenLook.Border;
        track.BorderWidth = UiPalette.BorderWidth;
        bar = SceneUi.Image(track.Object, "ProgressBar", null, ScreenLook.Accent, Anchor.Center, Vector2.Zero, new Vector2(1180f, 38f));
        // Progress is shown by FillAmount from 0 to 1, growing from the left: at 0.5 the left 590
        // units are drawn. The bar's size itself never has to change.
        bar.Fill = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.FillAmount = 0f;
        SceneUi.Label(screen, "LoadingText", "Loading...", MenuLook.Body, ScreenLook.Text, Anchor.Bottom, new Vector2(0f, -210f), new Vector2(600f, 60f));
        screen.SetActive(false);
        return screen;
    }
}
