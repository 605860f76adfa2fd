namespace Gloamfall.Ship;

/// <summary>
/// The numbers one floor's projection works from: world z of the head and tail markers, world x of the top and bottom
/// markers, and the matching anchors of the map markers (x of head and tail, y of top and bottom).
/// </summary>
public readonly record struct MapLimits(
    float L_Left_Z, float L_Right_Z, float L_Top_X, float L_Bot_X,
    float UI_Left_Z, float UI_Right_Z, float UI_Top_X, float UI_Bot_X)
{
    public float L3D_length => L_Left_Z - L_Right_Z;
    public float L3D_width => L_Bot_X - L_Top_X;
    public float L2D_length => UI_Right_Z - UI_Left_Z;
    public float L2D_width => UI_Top_X - UI_Bot_X;
}
