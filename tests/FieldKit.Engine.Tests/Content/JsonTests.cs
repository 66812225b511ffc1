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

    [Fact]
    public void A_text_holding_a_lone_surrogate_itself_is_refused()
    {
        // Kept out of InlineData: test runners cannot carry unpaired surrogates in case names.
        Assert.Null(Json.Parse("{\"id\":\"\ud800\"}"));
        Assert.Null(Json.ReadMembers("{\"id\":\"\ud800\"}", out _));
    }

    [Fact]
    public void Members_and_items_are_read_one_by_one_so_that_a_damaged_one_leaves_the_rest()
    {
        var members = Json.ReadMembers("""{"a":{"x":1,"x":2},"b":[1],"c":1,"c":2,"\ud800":3,"d":"\udc00"}""", out int leftOut)!;

        Assert.Equal(new[] { "a", "b", "d" }, members.Select(m => m.Key));
        Assert.Equal(3, leftOut); // both of the repeated name, and the name that is not whole text
        Assert.Null(Json.Parse(members[0].Value)); // a member's own damage is its reader's to judge
        Assert.Equal("[1]", members[1].Value);
        Assert.Null(Json.Parse(members[2].Value));
        Assert.Null(Json.ReadMembers("[1]", out _));
        Assert.Null(Json.ReadMembers("{ cut", out _));
        Assert.Equal(new[] { """{"ID":"a","ID":"b"}""", "7" }, Json.ReadItems("""[{"ID":"a","ID":"b"}, 7]"""));
        Assert.Null(Json.ReadItems("{}"));
    }
}
