/*
 * Converts rects and boxes between flat JSON number arrays and Rect2 or Box3 values.
 * ShipJsonContext registers both converters, and each leaves the token handling to NumberArray,
 * giving it a buffer sized to the shape on reading.
 */
using System.Text.Json.Serialization;
using System.Text.Json;
using Gloamfall.Core;

namespace Gloamfall.Ship;

internal sealed class Rect2ArrayConverter : JsonConverter<Rect2>
{
    public override Rect2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[4];
        NumberArray.Read(ref reader, v, "A rect [xMin, xMax, zMin, zMax]");
        // Each axis gives its min then its max, x before z: [0, 4, 10, 12] spans x 0 to 4 and z 10
        // to 12. Write must keep this order.
        return new Rect2(v[0], v[1], v[2], v[3]);
    }

    public override void Write(Utf8JsonWriter writer, Rect2 value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, [value.XMin, value.XMax, value.ZMin, value.ZMax]);
}

internal sealed class Box3ArrayConverter : JsonConverter<Box3>
{
    public override Box3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[6];
        NumberArray.Read(ref reader, v, "A box [xMin, xMax, yMin, yMax, zMin, zMax]");
        return new Box3(v[0], v[1], v[2], v[3], v[4], v[5]);
    }

    public override void Write(Utf8JsonWriter writer, Box3 value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, [value.XMin, value.XMax, value.YMin, value.YMax, value.ZMin, value.ZMax]);
}
