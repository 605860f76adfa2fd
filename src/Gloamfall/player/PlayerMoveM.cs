using System.Numerics;
using Gloamfall.Ship;

namespace Gloamfall.Player;

public partial class PlayerMoveM
{
    /// <summary>Reference heights (floor surfaces) of the main deck, lower deck and top hatch.</summary>
    public const float L_1_Height = 0.1f;
    public const float L_2_Height = -12f;
    public const float TopHatch_Height = 13f;

    /// <summary>
    /// The floor of a world height: above 12 the top hatch, (-0.9, 12) the main deck, (-13, -0.9) the lower deck.
    /// The band edges themselves belong to no floor.
    /// </summary>
    public static FloorLevel TranslateHeightToFloorLevel(Vector3 position)
    {
        float y = position.Y;
        if (y > 12f) return FloorLevel.TopHatch;
        if (y > -0.9f && y < 12f) return FloorLevel.L_1;
        if (y > -13f && y < -0.9f) return FloorLevel.L_2;
        return FloorLevel.NONE;
    }

    /// <summary>The reference height of the floor band of a world height; 1000 outside every band.</summary>
    public static float TranslateHeightToFloorHeight(Vector3 position) => TranslateHeightToFloorLevel(position) switch
    {
        FloorLevel.TopHatch => TopHatch_Height,
        FloorLevel.L_1 => L_1_Height,
        FloorLevel.L_2 => L_2_Height,
        _ => 1000f,
    };
}
