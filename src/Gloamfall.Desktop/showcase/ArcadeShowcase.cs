using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// The arcade prototype board laid out 6 × 4, each cell labelled with a made-up ship name;
/// a count of the ships drawn sits above it.
/// </summary>
public static class ArcadeShowcase
{
    public const string Name = "arcade";

    public static void Build(EngineHost host)
    {
        var scene = host.Scene;
        var cam = ShipCameras.Rig(scene, new Vector3(5f, 3.1f, -11.5f), Vector3.Zero, 55);
        cam.Ambient = new Color32(70, 74, 90);
        cam.FogStart = 0;
        cam.FogEnd = 0;
        WorldDemos.Lamp(scene, new Vector3(5, 8.5f, -6), new Color32(230, 236, 255), 1.4f, 20f);

        var board = scene.CreateObject("Q_ProtoArcade").AddComponent<Q_ProtoArcade>();
        board.CreateCells(6, 4);
        foreach (var cell in board.QGridMList)
        {
            board.CreateRandomShip();
            var words = board.CreateName().Split(' ');
            int cut = words.Length / 2;
            // The drawn text clips its last line's descenders: a blank line closes it.
            cell.Text!.Text = string.Join(' ', words[..cut]) + "\n" + string.Join(' ', words[cut..]) + "\n ";
            cell.Text.Colour = new Color32(240, 236, 220);
        }
        var title = scene.CreateObject("arcade_title");
        title.Position = new Vector3(5, 7.3f, 0);
        title.AddComponent(new WorldText
        {
            Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Ships drawn: {board.CurShipNumber}"),
            LineHeight = 0.5f, Colour = new Color32(255, 214, 64),
        });
    }
}
