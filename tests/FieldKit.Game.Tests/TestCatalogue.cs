namespace FieldKit.Game.Tests;

/// <summary>Small catalogue texts for the tests.</summary>
internal static class TestCatalogue
{
    /// <summary>A free AK47, a Glock17 at 3 videos, a free MP5 and an M1911A1 at 1 video, in that order.</summary>
    public const string FourGuns = """
        { "guns": [
          { "id": "AK47", "name": "AK-47", "gunType": 5, "priceType": 0, "priceAmount": 0, "bullet": 30, "modePath": "Prefab/Gun/AK47" },
          { "id": "Glock17", "name": "Glock 17", "gunType": 1, "priceType": 1, "priceAmount": 3, "bullet": 17, "modePath": "Prefab/Gun/Glock17" },
          { "id": "MP5", "name": "MP5", "gunType": 3, "priceType": 0, "bullet": 30, "modePath": "Prefab/Gun/MP5" },
          { "id": "M1911A1", "name": "M1911A1", "gunType": 1, "priceType": 1, "priceAmount": 1, "bullet": 7, "modePath": "Prefab/Gun/M1911A1" }
        ] }
        """;

    public static (string, string) File(string text) => ("config/weapon.json", text);
}
