using System.Numerics;

namespace Gloamfall.Ship;

/// <summary>Where each prop's body stands on the floor plan; the placeholder models are built inside these footprints.</summary>
public static class ShipPropShapes
{
    /// <summary>A hide-out cabinet reaches this far behind its holder and its door plane this far in front.</summary>
    public const float CabinetBack = 1f, CabinetFront = 0.75f, CabinetHalfWidth = 1.25f;
    /// <summary>Doorways are 4 wide (the leaves slide 2 each way) and closed leaves half a unit thick.</summary>
    public const float DoorHalfWidth = 2f, DoorHalfThickness = 0.25f;

    /// <summary>Half-size (across, along the facing) of each class's body.</summary>
    public static Vector2 HalfSize(string cls) => ShipPropClasses.All.GetValueOrDefault(cls)?.Half ?? ShipPropClasses.DefaultHalf;

    /// <summary>The floor rect a prop's body covers (doors: the closed leaves; hide-outs: the cabinet).</summary>
    public static Rect2 Footprint(ShipPropDef prop)
    {
        var h = prop.Holder;
        switch (prop.Kind)
        {
            case InteractT.Auto_Door:
                return prop.LeavesAlong == "z"
                    ? new Rect2(h.X - DoorHalfThickness, h.X + DoorHalfThickness, h.Z - DoorHalfWidth, h.Z + DoorHalfWidth)
                    : new Rect2(h.X - DoorHalfWidth, h.X + DoorHalfWidth, h.Z - DoorHalfThickness, h.Z + DoorHalfThickness);
            case InteractT.HideIn:
                return Cabinet(prop);
        }
        var half = HalfSize(prop.Class);
        bool turned = MathF.Abs(MathF.Sin(prop.Yaw * MathF.PI / 180f)) > 0.7f;
        float hx = turned ? half.Y : half.X, hz = turned ? half.X : half.Y;
        return new Rect2(h.X - hx, h.X + hx, h.Z - hz, h.Z + hz);
    }

    /// <summary>The cabinet's floor rect, from its back wall to its door plane.</summary>
    public static Rect2 Cabinet(ShipPropDef prop)
    {
        var h = prop.Holder;
        return prop.OpensTowards switch
        {
            "+x" => new Rect2(h.X - CabinetBack, h.X + CabinetFront, h.Z - CabinetHalfWidth, h.Z + CabinetHalfWidth),
            "-x" => new Rect2(h.X - CabinetFront, h.X + CabinetBack, h.Z - CabinetHalfWidth, h.Z + CabinetHalfWidth),
            "+z" => new Rect2(h.X - CabinetHalfWidth, h.X + CabinetHalfWidth, h.Z - CabinetBack, h.Z + CabinetFront),
            _ => new Rect2(h.X - CabinetHalfWidth, h.X + CabinetHalfWidth, h.Z - CabinetFront, h.Z + CabinetBack),
        };
    }
}
