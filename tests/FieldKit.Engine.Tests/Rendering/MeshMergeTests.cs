using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Rendering;

public sealed class MeshMergeTests
{
    [Fact]
    public void MergedPiecesKeepTheirTrianglesInTheirNewPlaces()
    {
        MeshData box = MeshBuilder.Build(TestShapes.Box(0.2f, 0.2f, 0.2f));
        MeshData barrel = MeshBuilder.Build(TestShapes.Cylinder(0.01f, 0.4f, 16));
        Matrix4x4 aside = Matrix4x4.CreateTranslation(1, 0, 0);
        Matrix4x4 upright = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.5f, 0);

        MeshData merged = MeshData.Merge([(box, aside), (barrel, upright)]);

        Assert.Equal(box.Positions.Length + barrel.Positions.Length, merged.Positions.Length);
        Assert.Equal(box.Indices.Length + barrel.Indices.Length, merged.Indices.Length);
        Assert.True(Vector3.Distance(new Vector3(-0.01f, -0.1f, -0.1f), merged.BoundsMin) < 1e-5f, $"min {merged.BoundsMin}");
        Assert.True(Vector3.Distance(new Vector3(1.1f, 0.7f, 0.1f), merged.BoundsMax) < 1e-5f, $"max {merged.BoundsMax}");
        MeshAssert.ClosedAndOutward(merged);
        MeshAssert.WindingMatchesNormals(merged);
        Assert.Equal(MeshAssert.SignedVolume(box) + MeshAssert.SignedVolume(barrel), MeshAssert.SignedVolume(merged), 1e-7);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(3f, 0.5f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(-2f, -0.5f, 4f)]
    public void StretchedAndMirroredPiecesStillFaceOutWithNormalsSquareToTheirFaces(float x, float y, float z)
    {
        MeshData wedge = MeshBuilder.Build(new MeshShape { Kind = MeshKind.Wedge, Size = new(0.1f, 0.1f, 0.3f) });
        Matrix4x4 transform = Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateTranslation(0.2f, 0, 0);

        MeshData merged = MeshData.Merge([(wedge, transform)]);

        MeshAssert.ClosedAndOutward(merged);
        Assert.Equal(MeshAssert.SignedVolume(wedge) * Math.Abs(x * y * z), MeshAssert.SignedVolume(merged), 1e-7);
        int[] ix = merged.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            Vector3 a = merged.Positions[ix[t]], b = merged.Positions[ix[t + 1]], c = merged.Positions[ix[t + 2]];
            Vector3 face = Vector3.Normalize(Vector3.Cross(c - a, b - a));
            for (int corner = 0; corner < 3; corner++)
            {
                Assert.True(Vector3.Dot(face, merged.Normals[ix[t + corner]]) > 0.9999f, $"normal {merged.Normals[ix[t + corner]]} is not square to face {face}");
            }
        }
    }

    [Fact]
    public void APieceFlattenedToNothingIsRefused()
    {
        MeshData box = MeshBuilder.Build(TestShapes.Box(1, 1, 1));

        ArgumentException error = Assert.Throws<ArgumentException>(() => MeshData.Merge([(box, Matrix4x4.Identity), (box, Matrix4x4.CreateScale(1, 0, 1))]));

        Assert.Contains("piece 1", error.Message, StringComparison.Ordinal);
    }
}
