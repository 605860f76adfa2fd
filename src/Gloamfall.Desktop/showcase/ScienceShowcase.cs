using GF.Science;
using Gloamfall.Core;
using Gloamfall.Desktop.Input;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Ship;
using Gloamfall.Flow;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// The science panel over the ship seen from the player start. "science" plays by hand: Q opens a maths puzzle,
/// E a periodic-table one; answer with a click or the number keys 1 to 4. "science-boxes" opens a periodic-table
/// puzzle of three boxes, answers the first with a synthetic number key (its element card shows) and then puts
/// a maths problem into the third box, for a picture of both box kinds. "science-langs" shows the panel's labels
/// in every offered language.
/// </summary>
public static class ScienceShowcase
{
    public const string Name = "science";

    public static readonly IReadOnlyDictionary<string, Action<EngineHost>> Scenes = new Dictionary<string, Action<EngineHost>>
    {
        [Name] = h => Build(h, byHand: true),
        ["science-boxes"] = BothBoxes,
        ["science-langs"] = Languages,
    };

    private static (PuzzleScreens Screens, Player Player) Build(EngineHost host, bool byHand)
    {
        ShipDemo.FromStart(host);
        var scene = host.Scene;
        var b = SceneBuild.Over(host);
        b.Services.GFCurvesGame = GFCurves.LoadDefault();
        var screens = PuzzleSetup.AddTo(b);
        AnswerKeys.Attach(screens.Science);
        var player = scene.CreateObject("SciencePlayer").AddComponent<Player>();
        player.Screens = screens;
        player.Task = scene.CreateObject("ScienceTask").AddComponent<Q_NavPropM>();
        player.ByHand = byHand;
        if (byHand)
            PuzzleShowcase.Label(scene, screens.Canvas.Owner, "hint", "Q: maths    E: periodic table    1 2 3 4 or click: answer", 20,
                TextAnchor.MiddleLeft, UiColor.FromBytes(220, 225, 235)).Node.SetAnchors(0.02f, 0.01f, 0.8f, 0.06f);
        return (screens, player);
    }

    public static void BothBoxes(EngineHost host)
    {
        var (screens, player) = Build(host, byHand: false);
        var panel = screens.Science;
        player.Boxes = 3;
        player.First = PuzzleT.TableOfElements;
        player.AfterFirstAnswer = () =>
        {
            // The asking element box gets a long countdown for the picture, and the third box a maths problem.
            var asking = panel.MathBoxList[1];
            asking.TimerDuration = 30f;
            asking.SetTimer();
            var box = panel.MathBoxList[2];
            box.TimerDuration = 30f;
            box.SetBoxMathProblem(Q_GameScience.Q_ScienceBox.DiffPattern_1[0], null);
        };
        // The right button's number key, pressed once on the device when the first box asks.
        host.Input.Device = new DigitKeyFeed(host.Input.Device, () =>
        {
            if (panel.bChoosenAnswer || panel.CurrentBox is not { } asking || asking != panel.MathBoxList[0]) return null;
            int i = panel.MathOptList.FindIndex(b => b.IsShowing && b.TestValue(asking.GetSolution()));
            return i < 0 ? null : i;
        });
    }

    public static void Languages(EngineHost host)
    {
        var (screens, player) = Build(host, byHand: false);
        player.First = PuzzleT.NONE;
        var root = screens.Canvas.Owner;
        var shade = UiShowcase.Image(host.Scene, root, "langs_bg", UiColor.FromBytes(28, 34, 52, 215));
        shade.Node.SetAnchors(0.01f, 0.48f, 0.99f, 0.99f);
        var lang = LangGF_M.Instance;
        TR[] keys = [TR.Sci_ElementName, TR.Sci_Symbol, TR.Sci_AtomicNumber, TR.Sci_ChemicalGroup];
        for (int i = 0; i < LangShowcase.Offered.Length; i++)
        {
            var code = LangShowcase.Offered[i];
            string line = code + ":  " + string.Join("  ·  ", keys.Select(k => lang.GetCertainLangStr(code, k)));
            float top = 0.97f - i * 0.06f;
            PuzzleShowcase.Label(host.Scene, root, "lang_" + code, line, 24, TextAnchor.MiddleLeft, UiColor.FromBytes(240, 240, 250))
                .Node.SetAnchors(0.02f, top - 0.055f, 0.98f, top);
        }
    }

    /// <summary>Opens the science puzzles for its task, as a prop does, and closes them when solved.</summary>
    private sealed class Player : Behaviour
    {
        public PuzzleScreens Screens = null!;
        public Q_TaskManager Task = null!;
        public bool ByHand;
        public int Boxes;
        public PuzzleT First = PuzzleT.Math_Problem;
        public Action? AfterFirstAnswer;

        protected override void OnEnabled() => GF_E.OnPuzzleEnded += Ended;
        protected override void OnDisabled() => GF_E.OnPuzzleEnded -= Ended;

        protected override void OnFirstFrame()
        {
            QuGen.Ins?.GAMEPLAY_CLOCK?.StartClock(true);
            GF_E.OnStartSpaceShipFunc(true);
            if (Boxes > 0) Screens.Science.Ch_PanelNumChem = Screens.Science.Ch_PanelNumMath = new Q_Chance([Boxes.ToString(System.Globalization.CultureInfo.InvariantCulture)], [100]);
            Screens.Science.Ch_MultipleOptNum = new Q_Chance(["4"], [100]);
            // The panel sets itself up over its first physics steps.
            if (First != PuzzleT.NONE) Host.Timers.After(0.3f, () => Open(First));
        }

        private bool _answered;

        protected override void OnFrame()
        {
            var input = Host.Input;
            if (ByHand && input.GetKeyDown(InputKey.Q)) Open(PuzzleT.Math_Problem);
            if (ByHand && input.GetKeyDown(InputKey.E)) Open(PuzzleT.TableOfElements);
            if (!_answered && Screens.Science.GetNumberOfSolvedMathBoxes() > 0)
            {
                _answered = true;
                if (AfterFirstAnswer is { } then) Host.Timers.After(1.2f, then);
            }
        }

        private void Open(PuzzleT kind)
        {
            if (Screens.Head.IsPuzzleOpen) Screens.Head.HidePuzzleUI(true);
            Screens.Head.PuzzleChance = new Q_Chance([kind.ToString()], [100]);
            GF_E.OnShowRandomPuzzleUIFunc(Task);
        }

        private void Ended(Q_TaskManager? task, bool success)
        {
            if (!success || task != Task) return;
            GF_E.OnHidePuzzleUIFunc(true);
        }
    }

    /// <summary>Presses the number key of the button index it is given, once, a few frames after it is first asked.</summary>
    private sealed class DigitKeyFeed(IInputDevice inner, Func<int?> nextButton) : IInputDevice
    {
        private const int Held = 2;
        private int _frame, _pressedAt = -1;
        private InputKey _key;

        public void Read(DeviceState state)
        {
            inner.Read(state);
            _frame++;
            if (_pressedAt < 0 && _frame > 20 && nextButton() is { } i)
            {
                _pressedAt = _frame;
                _key = (InputKey)((int)InputKey.Digit1 + i);
            }
            if (_pressedAt >= 0 && _frame - _pressedAt < Held) state.KeysDown.Add(_key);
        }

        public void SetCursorVisible(bool visible) => inner.SetCursorVisible(visible);
        public void SetPointerLocked(bool locked) => inner.SetPointerLocked(locked);
    }
}
