using System.Globalization;
using System.Numerics;
using System.Text;
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Records;
using GF;

namespace Gloamfall.ShopKill;

/// <summary>
/// The target of the shop's kill test, in three modes over one data folder and one step log:
/// <list type="bullet">
/// <item><c>seed HOME</c>: a saved record with QBucks and a few boosters.</item>
/// <item><c>run HOME LOG</c>: the pre-start shop opened as the start menu opens it; then, until killed, a pack bought
/// with a click on its card or one owned booster used, each followed by the save the game makes. Before each save
/// the step's inventory before and after goes to the log ("STEP n before after"), and "SAVED n" once it returned.</item>
/// <item><c>check HOME LOG</c>: the saved inventory must be the last logged step's before or after; exit 1 if not.</item>
/// </list>
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2) return Usage();
        string home = Path.GetFullPath(args[1]);
        Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, home);
        switch (args[0])
        {
            case "seed": Seed(home); return 0;
            case "run" when args.Length == 3: Run(home, args[2]); return 0;
            case "check" when args.Length == 3: return Check(home, args[2]);
            default: return Usage();
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Gloamfall.ShopKill seed HOME | run HOME LOG | check HOME LOG");
        return 64;
    }

    private sealed class Shop : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly FilePreferencesStore Store;
        public readonly Analytics_Q Analytics;
        public readonly GameShopManager Manager;

        public Shop(string home)
        {
            Store = new FilePreferencesStore(home, TimeSpan.Zero);
            Preferences.Store = Store;
            var data = new GF_DataM(Store, home);
            Host.Scene.CreateObject("QuGen").AddComponent<QuGen>();
            Analytics = Host.Scene.CreateObject("Analytics_Q").AddComponent(new Analytics_Q { Data = data });
            Manager = EconomySetup.AddEconomyManagers(Host.Scene, Analytics, null).shop;
            Host.RunFrames(12); // the records loaded and the shop's set-up steps done
        }

        /// <summary>QBucks and every owned stack, in one line.</summary>
        public string Inventory() => Describe(Analytics.GetInventoryLoots());

        public void Dispose()
        {
            Host.Dispose();
            Store.Dispose();
        }
    }

    private static string Describe(IEnumerable<Q_LootItem> loots) => string.Join(";", loots
        .Where(l => l.LootAmount > 0)
        .Select(l => $"{l.LootType}/{l.LootMutiply.ToString(CultureInfo.InvariantCulture)}/{l.LootPercentage}={l.LootAmount.ToString(CultureInfo.InvariantCulture)}")
        .Order(StringComparer.Ordinal));

    private static void Seed(string home)
    {
        using var shop = new Shop(home);
        shop.Analytics.AddInventoryLoot(new Q_LootItem(Q_LootItem.L_QBuck, 1_000_000, ""));
        shop.Analytics.AddInventoryLoot(new Q_LootItem(Q_LootItem.L_SpeedBoost, 5, 20, 40, ""));
        shop.Analytics.SaveMainList();
        Console.WriteLine(shop.Inventory());
    }

    private static void Run(string home, string logPath)
    {
        using var log = new FileStream(logPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        void Line(string text)
        {
            // One write per line: a kill leaves whole lines and at most one cut short at the end.
            log.Write(Encoding.UTF8.GetBytes(text + "\n"));
            log.Flush();
        }

        using var shop = new Shop(home);
        Line($"START {shop.Inventory()}");
        GF_E.OnShowGameShopFunc(true, GameShopManager.View_InventoryPanel, false, "");
        GF_E.OnUIPressDownFunc(Q_GameShopBtnM.N_BuyLootsBtn);
        shop.Host.RunFrames(20);
        var random = new Random();
        for (long n = 1; ; n++)
        {
            string before = shop.Inventory();
            var boosters = shop.Analytics.GetInventoryLoots().Where(l => l.LootType != Q_LootItem.L_QBuck && l.LootAmount >= 1).ToList();
            if (n % 2 == 0 && boosters.Count > 0)
            {
                // What a booster button does when its countdown starts: one owned unit used.
                var b = boosters[random.Next(boosters.Count)];
                shop.Analytics.UseOwnedLoots(new Q_LootItem(b.LootType, 1, b.LootMutiply, b.LootPercentage, ""));
            }
            else
            {
                var cards = shop.Manager.GS_LootBtnList.Where(c => c.RectImg!.Enabled).ToList();
                Click(shop.Host, cards[random.Next(cards.Count)].RectImg!);
            }
            string after = shop.Inventory();
            Line($"STEP {n} {before} {after}");
            // The save the game makes when the shop hands over to play.
            shop.Analytics.SaveMainList();
            Line($"SAVED {n}");
        }
    }

    // A mouse click at the middle of the graphic, through the UI system as the desktop reports it.
    private static void Click(HeadlessHost host, UiGraphic target)
    {
        var ui = host.Ui;
        ui.HitTest(Vector2.Zero, out _);
        var node = target.Node;
        var at = Vector2.Transform(node.LastArrangedRect.Center, node.LastLocalToCanvas);
        if (ui.HitTest(at, out _) != target) throw new InvalidOperationException("the card is not where the click goes");
        ui.Submit(new UiPointer(0, UiPointerPhase.Down, at));
        ui.Submit(new UiPointer(0, UiPointerPhase.Up, at));
        host.RunFrames(1);
    }

    private static int Check(string home, string logPath)
    {
        // Whole lines of the last run only: a line cut short by the kill was never followed by its save.
        var text = File.ReadAllText(logPath);
        var lines = text[..(text.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        int start = Array.FindLastIndex(lines, l => l.StartsWith("START ", StringComparison.Ordinal));
        var run = lines[Math.Max(start, 0)..];
        var step = run.LastOrDefault(l => l.StartsWith("STEP ", StringComparison.Ordinal))?.Split(' ');
        string saved;
        using (var log = Log.Capture())
        {
            using var shop = new Shop(home);
            saved = shop.Inventory();
            if (log.Lines.FirstOrDefault(l => l.Level != LogLevel.Info) is { Message: var problem } && problem is not null)
            {
                Console.WriteLine($"FAIL the store reported: {problem}");
                return 1;
            }
        }
        if (Directory.GetFiles(home, "*.damaged-*").Length > 0)
        {
            Console.WriteLine("FAIL a damaged file was set aside");
            return 1;
        }
        if (step is null)
        {
            // Killed before the first step: what the run started from.
            string started = start >= 0 ? run[0]["START ".Length..] : saved;
            Console.WriteLine(saved == started ? "OK before the first step" : $"FAIL {saved} is not the start {started}");
            return saved == started ? 0 : 1;
        }
        string n = step[1];
        bool midSave = run[^1] == string.Join(' ', step);
        string which = saved == step[2] ? "before" : saved == step[3] ? "after" : "";
        if (which.Length == 0)
        {
            Console.WriteLine($"FAIL step {n}: {saved} is neither {step[2]} nor {step[3]}");
            return 1;
        }
        Console.WriteLine($"OK step {n} {(midSave ? "mid-save" : "between saves")} {which}");
        return 0;
    }
}
