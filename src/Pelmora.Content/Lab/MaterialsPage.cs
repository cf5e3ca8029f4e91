using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.Timing;

namespace Pelmora.Content.Lab;

/// <summary>
/// Materials and fog: the board's tiles are quads sharing one felt material whose colour slowly turns, except the
/// middle row, whose tiles asked for their own copy and keep theirs; dolls and sparks take their colour from
/// materials; rows of dolls going back into the distance fade into the fog.
/// </summary>
internal static class MaterialsPage
{
    public static void Build()
    {
        var camera = LabKit.FlatCamera();
        camera.BackgroundColor = Color.Hex("#8c8aa6");
        LabKit.Title(
            "Materials and fog",
            "The shared felt turns colour on every tile but the middle row, which owns its copy; deeper rows sink into the fog."
        );
        SceneFog.Enabled = true;
        SceneFog.Mode = FogMode.Linear;
        SceneFog.Color = camera.BackgroundColor;
        SceneFog.Start = 10;
        SceneFog.End = 40;

        var felt = new Material("felt")
        {
            Color = Color.Hex("#8fd18a"),
            Texture = ArtLibrary.Sprite("board/cell_a"),
        };
        felt.SetNumber("shine", 0.2f);
        for (int x = 0; x < LabKit.Size; x++)
        for (int y = 0; y < LabKit.Size; y++)
        {
            var tile = new SceneObject($"Tile {x},{y}").AddComponent<MeshRenderer>();
            tile.Transform.Position = LabKit.CellCentre(x, y);
            tile.Size = new Vector2(0.96f, 0.96f);
            tile.SortingOrder = -10;
            tile.SharedMaterial = felt;
            if (y == LabKit.Size / 2)
                tile.Material!.Color = Theme.Cream;
        }
        new SceneObject("Felt colour").AddComponent<TurningColour>().material = felt;

        // Dolls tinted by materials of their own colour family, row after row deeper into the fog.
        var tints = new[] { "#ffffff", "#ffd0d0", "#d0e0ff" }
            .Select(hex => new Material("tint " + hex) { Color = Color.Hex(hex) })
            .ToArray();
        for (int row = 0; row < 4; row++)
        for (int i = 0; i < 5; i++)
        {
            var doll = LabKit.Doll(
                LabKit.Colours[i],
                new Vector3(-3 + i * 1.5f, -2 + row * 1.5f, row * 10f - 0.5f)
            );
            doll.SharedMaterial = tints[(i + row) % tints.Length];
            doll.SortingOrder = 10 - row;
        }

        var sparks = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
        sparks.Transform.Position = new Vector3(0, 3.6f, -1);
        sparks.Looping = true;
        sparks.Rate = 20;
        sparks.Lifetime = 1.5f;
        sparks.StartSize = 0.35f;
        sparks.StartSpeed = 1.5f;
        sparks.SortingOrder = 40;
        sparks.SharedMaterial = new Material("sparks")
        {
            Color = Color.Hex("#ffc93c"),
            Texture = ArtLibrary.Sprite("icons/star"),
        };
    }

    /// <summary>Turns a shared material's colour round the hues, slowly.</summary>
    private sealed class TurningColour : Component
    {
        public Material? material;
        private float clock;

        protected override void OnFrame()
        {
            if (material is null)
                return;
            clock += Clock.DeltaTime * 0.15f;
            float h = clock % 1f;
            material.Color = new Color(
                0.55f + 0.35f * MathF.Sin(h * MathF.Tau),
                0.55f + 0.35f * MathF.Sin((h + 1f / 3) * MathF.Tau),
                0.55f + 0.35f * MathF.Sin((h + 2f / 3) * MathF.Tau)
            );
        }
    }
}
