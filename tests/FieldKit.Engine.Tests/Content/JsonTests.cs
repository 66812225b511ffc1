using System.Text.Json;
using System.Text.Json.Nodes;

namespace FieldKit.Engine.Tests.Content;

public sealed class JsonTests
{
    public enum Kind { Rifle, Pistol }

    public sealed class Entry
    {
        public string id = "";
        public int price = -1;
        public Kind type;
        public List<int> modes = new();
    }

    [Fact]
    public void Values_keep_member_order_and_write_compactly()
    {
        var o = Json.Parse("""{ "b" : 1, "a" : [ true, "枪" ] }""")!.AsObject();
        o["c"] = 2.5;
        o.Remove("b");
        o["b"] = 3L;
        Assert.Equal("""{"a":[true,"枪"],"c":2.5,"b":3}""", Json.Write(o));
        Assert.Null(Json.Parse("{ nope"));
        Assert.Null(Json.Parse(""));
    }

    [Fact]
    public void Records_match_keys_exactly_keep_defaults_ignore_unknowns_and_read_enums_from_numbers()
    {
        var e = Json.ReadRecord<Entry>("""{ "id": "AK47", "Price": 9, "type": 1, "extra": {}, "modes": [0, 2] }""")!;
        Assert.Equal(("AK47", -1, Kind.Pistol), (e.id, e.price, e.type));
        Assert.Equal(new[] { 0, 2 }, e.modes);
        Assert.Throws<JsonException>(() => Json.ReadRecord<Entry>("""{ "price": "cheap" }"""));
        Assert.Equal("""{"id":"","price":-1,"type":0,"modes":[]}""", Json.WriteRecord(new Entry()));
    }

    [Theory]
    [InlineData("""{"id":"AK47","id":"AK47"}""")]
    [InlineData("""{"id":"AK47","modes":[0],"price":{"c":2,"c":3}}""")]
    [InlineData("""{"id":"\ud800"}""")]
    [InlineData("""{"id":"ok\udc00"}""")]
    public void Text_that_would_throw_on_first_access_is_refused_when_read(string text)
    {
        Assert.Null(Json.Parse(text));
        Assert.Throws<JsonException>(() => Json.ReadRecord<Entry>(text));
    }
}
