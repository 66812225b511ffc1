using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Rendering;

public sealed class MeshBuilderCacheTests
{
    [Fact]
    public void EqualShapesMadeSeparatelyShareOneMesh()
    {
        MeshData first = MeshBuilder.Build(TestShapes.Extrude(TestShapes.LOutline, 0.021f, 0.002f));
        MeshData second = MeshBuilder.Build(TestShapes.Extrude(TestShapes.LOutline, 0.021f, 0.002f));

        Assert.Same(first, second);
    }

    [Fact]
    public void FieldsAKindDoesNotReadDoNotSplitItsMeshButTheOnesItReadsDo()
    {
        MeshShape box = TestShapes.Box(0.3f, 0.2f, 0.1f);
        MeshShape sameBoxOtherRadius = TestShapes.Box(0.3f, 0.2f, 0.1f);
        sameBoxOtherRadius.Radius = 7f;
        sameBoxOtherRadius.Outline = [new(1, 2)];

        Assert.Same(MeshBuilder.Build(box), MeshBuilder.Build(sameBoxOtherRadius));
        Assert.NotSame(MeshBuilder.Build(box), MeshBuilder.Build(TestShapes.Box(0.3f, 0.2f, 0.11f)));
        Assert.NotSame(MeshBuilder.Build(TestShapes.Cylinder(0.1f, 0.3f, 12)), MeshBuilder.Build(TestShapes.Cylinder(0.1f, 0.3f, 13)));
    }

    [Theory]
    [MemberData(nameof(KeyChanges))]
    public void KeyChangesWithEveryFieldTheKindReads(string change)
    {
        Assert.NotEqual(Shape("").Key(), Shape(change).Key());
    }

    public static TheoryData<string> KeyChanges => new(
        "kind", "cylinder radius", "cylinder length", "cylinder segments", "tube inner radius", "extrude depth",
        "extrude bevel", "extrude outline point", "extrude outline order", "lathe profile", "wedge size");

    [Fact]
    public void KeyIsTheSameForNegativeAndPositiveZero()
    {
        MeshShape a = TestShapes.Extrude([new(0, 0), new(0.1f, 0), new(0, 0.1f)], 0.01f);
        MeshShape b = TestShapes.Extrude([new(-0f, -0f), new(0.1f, -0f), new(-0f, 0.1f)], 0.01f);

        Assert.Equal(a.Key(), b.Key());
    }

    [Fact]
    public void ThreadsBuildingTheSameNewShapeAtOnceAllGetOneMesh()
    {
        const int threads = 12;
        var results = new MeshData[threads];
        using var start = new Barrier(threads);
        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            int slot = t;
            workers[t] = new Thread(() =>
            {
                // Each thread its own equal shape, as separate prefab copies would be.
                MeshShape shape = TestShapes.Extrude(TestShapes.RoundedGrip(40, 0.0417f), 0.03f, 0.002f);
                start.SignalAndWait();
                results[slot] = MeshBuilder.Build(shape);
            });
            workers[t].Start();
        }

        foreach (Thread worker in workers)
        {
            worker.Join();
        }

        Assert.All(results, mesh => Assert.Same(results[0], mesh));
    }

    private static MeshShape Shape(string change)
    {
        MeshShape shape = change switch
        {
            "kind" => new MeshShape { Kind = MeshKind.Capsule, Radius = 0.01f, Length = 0.05f },
            "wedge size" => new MeshShape { Kind = MeshKind.Wedge },
            _ when change.StartsWith("extrude", StringComparison.Ordinal) => TestShapes.Extrude(TestShapes.LOutline, 0.03f),
            _ when change.StartsWith("lathe", StringComparison.Ordinal) => TestShapes.Lathe(12, new(0.01f, 0), new(0.01f, 0.1f)),
            _ when change.StartsWith("tube", StringComparison.Ordinal) => new MeshShape { Kind = MeshKind.Tube },
            _ => new MeshShape { Kind = MeshKind.Cylinder, Radius = 0.01f, Length = 0.05f },
        };
        switch (change)
        {
            case "cylinder radius": shape.Radius = 0.02f; break;
            case "cylinder length": shape.Length = 0.06f; break;
            case "cylinder segments": shape.Segments = 25; break;
            case "tube inner radius": shape.InnerRadius = 0.2f; break;
            case "extrude depth": shape.Depth = 0.031f; break;
            case "extrude bevel": shape.Bevel = 0.001f; break;
            case "extrude outline point": shape.Outline[2] = new Vector2(0.05f, 0.1001f); break;
            case "extrude outline order": shape.Outline.Reverse(); break;
            case "lathe profile": shape.Profile.Add(new Vector2(0, 0.1f)); break;
            case "wedge size": shape.Size = new Vector3(1, 1, 2); break;
        }

        return shape;
    }
}
