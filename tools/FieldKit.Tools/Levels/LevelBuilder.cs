using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using FieldKit.Tools.Guns;

namespace FieldKit.Tools.Levels;

/// <summary>
/// Lays out one level template: the level's settings on its root and one slot per target, placed on the range by
/// a fixed random walk seeded by gun and level, so every rerun writes the same file.
/// </summary>
internal static class LevelBuilder
{
    // The range's inside half width, kept clear of the side walls.
    private const float WallClear = 4.4f;

    // The aim turns at most about 22° each way, so a target must stand within this share of its distance sideways.
    private const float AimReach = 0.36f;

    /// <summary>The level settings as the configuration text and the template's root carry them.</summary>
    public static JsonObject Config(LevelDesign level) => new()
    {
        ["Time"] = level.Seconds,
        ["ScorePass"] = level.Pass,
        ["ScoreStar"] = new JsonArray(level.Stars.Select(s => (JsonNode?)JsonValue.Create(s)).ToArray()),
    };

    /// <summary>The template of level <paramref name="index"/> (from 0) of a gun.</summary>
    public static JsonObject Build(string gunId, FamilyDesign family, int index)
    {
        var level = LevelDesign.All[index];
        var random = new Walk(Seed(gunId, index));
        var slots = new JsonArray();
        int id = 1;
        float far = family.Near + (family.Far - family.Near) * level.Reach;
        for (int i = 0; i < level.Chain; i++)
        {
            bool moving = i > 0 && random.Next() < level.MovingShare;
            var place = Place(random, family, family.Near, far);
            slots.Add(Slot(id, place, E_TargetType.Target,
                i == 0 ? E_TargetBornType.Time : E_TargetBornType.PreMiss,
                i == 0 ? level.FirstWait : level.ChainWait,
                level.Life * family.LifeFactor, moving ? Path(random, place, family) : null));
            id++;
        }
        for (int w = 0; w < level.Waves; w++)
        {
            // Waves come through the middle of the run, the last well before its end.
            float at = level.Seconds * (0.2f + 0.45f * w / Math.Max(1, level.Waves - 1));
            for (int k = 0; k < level.WaveSize; k++)
            {
                bool moving = random.Next() < level.MovingShare;
                var place = Place(random, family, family.Near, far);
                slots.Add(Slot(id, place, E_TargetType.Persion, E_TargetBornType.Time, at + 0.25f * k,
                    level.Life * family.LifeFactor * 1.3f, moving ? Path(random, place, family) : null));
                id++;
            }
        }
        return new JsonObject
        {
            ["name"] = LevelManager.GetLevelID(index, E_LevelType.Default, E_GunType.Default),
            ["components"] = new JsonArray(new JsonObject { ["type"] = "Level", ["LevelConfig"] = Config(level) }),
            ["children"] = slots,
        };
    }

    private static JsonObject Slot(int id, Vector3 place, E_TargetType type, E_TargetBornType born, float wait, float life, JsonArray? path)
    {
        var info = new JsonObject
        {
            ["type"] = "TargetInfo",
            ["ID"] = id,
            ["TargetType"] = type.ToString(),
            ["Score"] = LevelDesign.TargetScore,
            ["ScoreTimeEnd"] = 0,
            ["LiveTime"] = Round(life),
            ["BornType"] = born.ToString(),
            ["TimeWait"] = Round(wait),
        };
        var components = new JsonArray(info);
        if (path != null)
            components.Add(new JsonObject { ["type"] = "PathTween", ["Points"] = path, ["Local"] = true, ["Ease"] = "InOutSine" });
        return new JsonObject
        {
            ["name"] = "Slot" + id.ToString("D2", CultureInfo.InvariantCulture),
            ["position"] = PrefabJson.Vector(place),
            ["components"] = components,
        };
    }

    // A spot on the ground between two distances, sideways within the lanes and within the aim's reach.
    private static Vector3 Place(Walk random, FamilyDesign family, float near, float far)
    {
        float z = near + (far - near) * random.Next();
        float side = MathF.Min(MathF.Min(family.Spread, WallClear), z * AimReach);
        float x = (random.Next() * 2f - 1f) * side;
        return new Vector3(Round(x), 0f, Round(z));
    }

    // Across the lane and, every other time, back again; the whole path takes the target's life.
    private static JsonArray Path(Walk random, Vector3 from, FamilyDesign family)
    {
        float side = MathF.Min(MathF.Min(family.Spread, WallClear), from.Z * AimReach);
        float length = side * (0.8f + 0.6f * random.Next());
        float x = from.X > 0f ? from.X - length : from.X + length;
        var across = new Vector3(Round(Math.Clamp(x, -side, side)), 0f, from.Z);
        var points = new JsonArray(PrefabJson.Vector(across));
        if (random.Next() < 0.5f) points.Add(PrefabJson.Vector(from));
        return points;
    }

    private static float Round(float value) => MathF.Round(value, 2, MidpointRounding.AwayFromZero);

    private static uint Seed(string gunId, int index)
    {
        uint hash = 2166136261;
        foreach (char c in gunId) hash = (hash ^ c) * 16777619;
        return (hash ^ (uint)(index + 1) * 0x9E3779B9u) | 1u;
    }

    // A small fixed generator (xorshift), so the layouts do not depend on the runtime's random numbers.
    private sealed class Walk(uint state)
    {
        private uint mState = state;

        public float Next()
        {
            mState ^= mState << 13;
            mState ^= mState >> 17;
            mState ^= mState << 5;
            return (mState >> 8) / 16777216f;
        }
    }
}
