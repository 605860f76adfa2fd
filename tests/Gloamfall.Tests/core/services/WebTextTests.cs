using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Services;

public sealed class WebTextTests
{
    public static TheoryData<string?, string[]> Cases => new()
    {
        { "<key1>\n<value1>\n<key2>\n<value2>", ["key1=value1", "key2=value2"] },
        { "<a> <b><c>", ["a=b"] },                 // c has no value and is dropped
        { "<a>b<c>", ["a=c"] },                    // b lies between two tokens
        { "<k>< ><v>", ["k=v"] },                  // a blank token is skipped
        { ">k<  >v>", ["k=v"] },                   // either character opens or closes
        { "<k>  <v1>  <k> <v2>", ["k=v2"] },       // a key given twice keeps its later value
        { "<k><v><unclosed", ["k=v"] },
        { "no tokens at all", [] },
        { null, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reads_bracketed_keys_and_values(string? text, string[] expected)
    {
        var table = WebText.Parse(text);
        Assert.Equal(expected, table.Select(p => $"{p.Key}={p.Value}").ToArray());
    }
}
