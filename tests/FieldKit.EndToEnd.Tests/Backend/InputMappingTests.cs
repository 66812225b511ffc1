using FieldKit.Engine;
using FieldKit.Raylib;
using Raylib_cs;

namespace FieldKit.EndToEnd.Tests.Backend;

public sealed class InputMappingTests
{
    [Fact]
    public void Every_engine_key_is_read_from_exactly_one_raylib_key()
    {
        var mapped = KeyMap.Pairs.Select(p => p.Key).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();

        Assert.Equal(expected.OrderBy(k => k), mapped.OrderBy(k => k));
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.D0, KeyboardKey.Zero)]
    [InlineData(Key.D9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.RightControl, KeyboardKey.RightControl)]
    public void Runs_of_letters_digits_and_function_keys_line_up(Key key, KeyboardKey raylib)
    {
        Assert.Contains((key, raylib), KeyMap.Pairs);
    }
}
