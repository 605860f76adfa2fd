using Gloamfall.Platform;
using Gloamfall.Ship;
using Gloamfall.Ship.Clowns;

namespace Gloamfall.UI;

/// <summary>
/// A clown figure drawn behind the start menu: the clown's idle frames on a screen image, stepping while shown and
/// not frozen. Frames per second of engine time.
/// </summary>
public sealed class MenuClownGraphic : Behaviour
{
    public const float FramesPerSecond = 3f;

    private static readonly Dictionary<ClownT, UiSprite[]> FrameCache = new();
    private static readonly object Gate = new();

    public ClownT Kind;
    public UiImage? Image;
    /// <summary>A frozen figure keeps its frame.</summary>
    public bool Freeze = true;
    public int Frame { get; private set; }
    private float _clock;

    public bool GraphicEnabled
    {
        get => Image is { Enabled: true };
        set { if (Image is not null) Image.Enabled = value; }
    }

    public Color32 Color
    {
        set { if (Image is not null) Image.Color = value.ToUiColor(); }
    }

    protected override void OnFrame()
    {
        if (Freeze || !GraphicEnabled || Image is null) return;
        _clock += Host.Time.DeltaTime;
        float step = 1f / FramesPerSecond;
        if (_clock < step) return;
        _clock -= step;
        var frames = Frames(Kind);
        Frame = (Frame + 1) % frames.Length;
        Image.Sprite = frames[Frame];
    }

    /// <summary>The idle row of the clown's front sheet, one sprite per frame; painted once per kind.</summary>
    public static UiSprite[] Frames(ClownT kind)
    {
        lock (Gate)
        {
            if (FrameCache.TryGetValue(kind, out var made)) return made;
            // The ship's clowns paint the same sheet: it is painted once for both.
            ClownFigures.Register();
            var sheet = SpritePictures.Get(ClownFigures.SheetName(kind, front: true));
            int rows = sheet.Height / ClownFigures.CellH, w = ClownFigures.CellW, h = ClownFigures.CellH;
            made = new UiSprite[ClownFigures.Columns];
            for (int f = 0; f < made.Length; f++)
            {
                var px = new byte[w * h * 4];
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                    {
                        var c = sheet[f * w + x, (rows - 1) * h + y];
                        int i = (y * w + x) * 4;
                        (px[i], px[i + 1], px[i + 2], px[i + 3]) = (c.R, c.G, c.B, c.A);
                    }
                made[f] = new UiSprite($"menu_{kind.ToString().ToLowerInvariant()}_{f}", w, h, px);
            }
            FrameCache[kind] = made;
            return made;
        }
    }
}
