/*
 * Measures the cost of one interface frame under a steady load. Setup builds a headless host, a
 * canvas tree and endless tweens over it, then runs the measured method itself as warm-up; each
 * later call advances that same host one step and arranges the canvases, so tween state carries
 * over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gloamfall.Platform;

namespace Gloamfall.Bench;

/// <summary>One frame of a busy screen: 500 running tweens and the layout of a 300-node interface tree.</summary>
[MemoryDiagnoser]
public class UiTweenBench
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _ui = _host.Ui;
        var canvas = Canvas.Create(_host.Scene, "bench");
        var nodes = new List<RectNode>();
        var images = new List<UiImage>();
        // 10 panels of 29 children, one text each: 300 nodes under the canvas.
        for (int p = 0; p < 10; p++)
        {
            var panel = _host.Scene.CreateObject($"panel{p}", canvas.Owner);
            var pn = panel.AddComponent<RectNode>().SetAnchors(p * 0.1f, 0, p * 0.1f + 0.1f, 1);
            nodes.Add(pn);
            for (int c = 0; c < 29; c++)
            {
                var o = _host.Scene.CreateObject($"n{p}_{c}", panel);
                var n = o.AddComponent<RectNode>().SetAnchors(0.05f, c / 29f, 0.95f, (c + 1) / 29f);
                nodes.Add(n);
                // The first child of each panel takes a text and skips the image, so images holds
                // 28 per panel, 280 in all, against 300 nodes.
                if (c == 0) { o.AddComponent<UiText>().Text = "<color=#FF0000FF>Label</color> " + p; continue; }
                var img = o.AddComponent<UiImage>();
                img.Kind = c % 3 == 0 ? ImageKind.Filled : ImageKind.Simple;
                images.Add(img);
            }
        }
        int made = 0;
        for (int i = 0; made < 500; i++)
        {
            // Both list sizes are multiples of five, so a wrapped index meets the same case again:
            // i = 285 returns to image 5 with a second colour tween.
            var img = images[i % images.Count];
            var node = nodes[i % nodes.Count];
            // Durations run from 0.5 to 2 s in quarter steps; i = 9 gives 1 s.
            float d = 0.5f + (i % 7) * 0.25f;
            switch (i % 5)
            {
                case 0: img.TweenColor(UiColor.Red, d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 1: img.TweenFill(0.2f, d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBounce); break;
                case 2: node.TweenAnchorMaxX(node.AnchorMax.X * 0.9f, d).SetLoops(-1, LoopType.Yoyo); break;
                case 3: node.Owner.TweenScale(1.1f, d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InFlash); break;
                default:
                    var seq = Tweens.Sequence(_host);
                    // The callback sits at d, where the first fade ends and the second begins; the
                    // whole sequence counts as one of the 500.
                    seq.Append(img.TweenAlpha(0.3f, d)).Append(img.TweenAlpha(1f, d)).InsertCallback(d, () => { });
                    seq.SetLoops(-1);
                    break;
            }
            made++;
        }
        for (int i = 0; i < 60; i++) Frame(); // warm up: every tween started, every list at its size
    }

    [Benchmark(Description = "frame: 500 tweens + layout of 300 nodes")]
    public int Frame()
    {
        _host.Frame(HeadlessHost.FixedFrameTime);
        // Returning the count keeps the layout result in use, so the work can't be optimised away.
        return _ui.ArrangeAll().Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
