using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Ship;
using Gloamfall.Flow;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// The repair puzzles over the ship seen from the player start. "puzzles" plays them by hand: 1, 2, 3 open the
/// direction signs, the hold timer and the circle hit; the arrow keys give directions; hold the timer's button
/// with the mouse; tap the dial with a click or Space. "puzzles-dirsign", "puzzles-timer" and "puzzles-circle"
/// open one kind and play it part way by themselves, for screenshots.
/// </summary>
public static class PuzzleShowcase
{
    public const string Name = "puzzles";

    public static readonly IReadOnlyDictionary<string, Action<EngineHost>> Scenes = new Dictionary<string, Action<EngineHost>>
    {
        [Name] = h => Build(h, PuzzleT.DirSign, autoPlay: false),
        ["puzzles-dirsign"] = h => Build(h, PuzzleT.DirSign, autoPlay: true),
        ["puzzles-timer"] = h => Build(h, PuzzleT.TimerBtn, autoPlay: true),
        ["puzzles-circle"] = h => Build(h, PuzzleT.CircleHit, autoPlay: true),
        ["puzzles-dirsign-keys"] = SolveWithKeys,
    };

    /// <summary>
    /// The direction signs solved by synthetic arrow keys: each next arrow of the row is pressed on the device,
    /// a few frames apart, and travels the input system like a real key press.
    /// </summary>
    public static void SolveWithKeys(EngineHost host)
    {
        Build(host, PuzzleT.DirSign, autoPlay: false);
        var player = host.Scene.Find("ShowcasePlayer")!.GetComponent<ShowcasePlayer>()!;
        player.ReopenAfterSuccess = false;
        var dir = player.Screens.DirSign;
        host.Input.Device = new ArrowKeyFeed(host.Input.Device, () =>
            dir.IsInteractive && !dir.bIsDirInputDone && dir.dirInputIndex < dir.RandomDirList.Count ? dir.RandomDirList[dir.dirInputIndex] : null);
    }

    public static void Build(EngineHost host, PuzzleT first, bool autoPlay)
    {
        ShipDemo.FromStart(host);
        var scene = host.Scene;
        var screens = PuzzleSetup.AddTo(SceneBuild.Over(host));
        var player = scene.CreateObject("ShowcasePlayer").AddComponent<ShowcasePlayer>();
        player.Screens = screens;
        player.Task = scene.CreateObject("ShowcaseTask").AddComponent<Q_NavPropM>();
        player.Kind = first;
        player.AutoPlay = autoPlay;
        if (!autoPlay) Hint(scene, screens.Canvas.Owner);
        player.Repaired = RepairedLabel(scene, screens.Canvas.Owner);
    }

    private static UiText RepairedLabel(Scene scene, SceneObject canvas)
    {
        var t = Label(scene, canvas, "repaired", "Repaired", 64, TextAnchor.MiddleCenter, UiColor.FromBytes(90, 230, 120));
        t.Node.SetAnchors(0.3f, 0.4f, 0.7f, 0.6f);
        t.Style = FontStyle.Bold;
        t.Enabled = false;
        return t;
    }

    private static void Hint(Scene scene, SceneObject canvas) =>
        Label(scene, canvas, "hint", "1 2 3: signs, timer, dial    arrows: directions    mouse: hold    click or Space: tap",
            20, TextAnchor.MiddleLeft, UiColor.FromBytes(220, 225, 235)).Node.SetAnchors(0.02f, 0.01f, 0.8f, 0.07f);

    internal static UiText Label(Scene scene, SceneObject canvas, string name, string text, float size, TextAnchor alignment, UiColor color)
    {
        var o = scene.CreateObject(name, canvas);
        o.AddComponent<RectNode>();
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = color;
        return t;
    }

    /// <summary>
    /// Stands in for the player and the broken prop of the game: asks for a puzzle, turns keys and touches into the
    /// hub's direction and tap events, and closes a solved puzzle as a prop does.
    /// </summary>
    internal sealed class ShowcasePlayer : Behaviour
    {
        public PuzzleScreens Screens = null!;
        public Q_TaskManager Task = null!;
        public PuzzleT Kind;
        public bool AutoPlay;
        public bool ReopenAfterSuccess = true;
        public UiText? Repaired;
        private bool _played;

        private static readonly (InputKey Key, Dir Dir)[] Arrows =
        [
            (InputKey.UpArrow, Dir.UP), (InputKey.DownArrow, Dir.DOWN), (InputKey.LeftArrow, Dir.LEFT), (InputKey.RightArrow, Dir.RIGHT),
        ];

        protected override void OnEnabled() => GF_E.OnPuzzleEnded += Ended;
        protected override void OnDisabled() => GF_E.OnPuzzleEnded -= Ended;

        protected override void OnFirstFrame()
        {
            QuGen.Ins?.GAMEPLAY_CLOCK?.StartClock(true);
            GF_E.OnStartSpaceShipFunc(true);
            // A hold long enough that the picture catches the bar on its way, however slow the frames.
            if (AutoPlay) (Screens.Timer.MinTime, Screens.Timer.MaxTime) = (20f, 20f);
            Open(Kind);
        }

        private void Open(PuzzleT kind)
        {
            Kind = kind;
            _played = false;
            if (Repaired is not null) Repaired.Enabled = false;
            if (Screens.Head.IsPuzzleOpen) Screens.Head.HidePuzzleUI(true);
            Screens.Head.PuzzleChance = new Q_Chance([kind.ToString()], [100]);
            GF_E.OnShowRandomPuzzleUIFunc(Task);
        }

        private void Ended(Q_TaskManager? task, bool success)
        {
            if (!success || task != Task) return;
            GF_E.OnHidePuzzleUIFunc(true);
            if (Repaired is not null) Repaired.Enabled = true;
            if (!AutoPlay && ReopenAfterSuccess) Host.Timers.After(1f, () => Open(Kind));
        }

        protected override void OnFrame()
        {
            var input = Host.Input;
            if (input.GetKeyDown(InputKey.Digit1)) Open(PuzzleT.DirSign);
            if (input.GetKeyDown(InputKey.Digit2)) Open(PuzzleT.TimerBtn);
            if (input.GetKeyDown(InputKey.Digit3)) Open(PuzzleT.CircleHit);
            foreach (var (key, dir) in Arrows)
                if (input.GetKeyDown(key)) GF_E.OnGetDirFunc(dir);
            foreach (var touch in input.Touches)
                if (touch.Phase == TouchPhase.Began && PlayerMoveM.IsInputCircleTapBeginActive) GF_E.OnInputBeginTapCircleTaskFunc();
            if (AutoPlay) PlayPartWay();
        }

        // Far enough into each puzzle that the picture shows it being played.
        private void PlayPartWay()
        {
            if (_played || (Time.Time < 0.6f && Kind != PuzzleT.CircleHit)) return;
            switch (Kind)
            {
                case PuzzleT.DirSign:
                    GF_E.OnGetDirFunc(Screens.DirSign.RandomDirList[0]);
                    _played = true;
                    break;
                case PuzzleT.TimerBtn:
                    Screens.Timer.OnDownProcessBtn();
                    _played = true;
                    break;
                case PuzzleT.CircleHit:
                    var c = Screens.CircleHit;
                    int k = c.TouchLeft - 1;
                    // The first frame with the needle wholly inside the arc it meets first.
                    if (!c.bIsTurningAnim || k < 0 || !(c.RotationAmount - c.CircleMThicknessV > c.startV_L[k] && c.RotationAmount < c.endV_L[k])) return;
                    GF_E.OnInputBeginTapCircleTaskFunc();
                    // The needle holds still after the hit, so the picture does not depend on the frame rate.
                    c.SpeedTurn = 0f;
                    _played = true;
                    break;
            }
        }
    }

    /// <summary>The device's input with one arrow key added: held two frames, then up six, the arrow fixed at each press.</summary>
    private sealed class ArrowKeyFeed(IInputDevice inner, Func<Dir?> nextArrow) : IInputDevice
    {
        private const int StartFrame = 20, Period = 8, Held = 2;
        private int _frame;
        private InputKey? _pressing;

        public void Read(DeviceState state)
        {
            inner.Read(state);
            int phase = ++_frame < StartFrame ? -1 : (_frame - StartFrame) % Period;
            if (phase == 0) _pressing = nextArrow() is { } d ? KeyOf(d) : null;
            if (phase is >= 0 and < Held && _pressing is { } key) state.KeysDown.Add(key);
        }

        private static InputKey KeyOf(Dir d) => d switch
        {
            Dir.UP => InputKey.UpArrow,
            Dir.DOWN => InputKey.DownArrow,
            Dir.LEFT => InputKey.LeftArrow,
            _ => InputKey.RightArrow,
        };

        public void SetCursorVisible(bool visible) => inner.SetCursorVisible(visible);
        public void SetPointerLocked(bool locked) => inner.SetPointerLocked(locked);
    }
}
