/*
 * Builds the title screen in one pass of Build: camera, wall, doll shelf, sparkles, sound sources,
 * then the canvas. The family table feeds both the dolls on the shelf and, through FamilyRow, the
 * rows of the list, so the two keep the same order. From then on CoverView refits the wall to the
 * main camera each frame, while Bobbing rocks the shelf's children. The Play button's handler
 * captures the shelf, sparkles and effects source, so they are made before it; it sets them off
 * and loads no scene.
 */
using Pelmora.Engine.Audio;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Particles;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;

namespace Pelmora.Content;

/// <summary>
/// The title: the cottage wall, the doll family bobbing on the shelf, the game's name on its ribbon, the family
/// in a scrolling list, and a Play button that makes the dolls hop.
/// </summary>
public sealed class TitleScene : SceneDefinition
{
    public const string SceneName = "Title";

    /// <summary>
    /// The index sets a doll's place and drawing order on the shelf and its printed size, index +
    /// 1: Leaf is size 1, Queen size 6. Art completes a picture path under "dolls/".
    /// </summary>
    private static readonly (string Art, string Name)[] family =
    [
        ("green", "Leaf"),
        ("blue", "Drop"),
        ("red", "Heart"),
        ("yellow", "Sun"),
        ("purple", "Star"),
        ("queen", "Queen"),
    ];

    public override string Name => SceneName;

    public override void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Theme.Night;
        camera.Transform.Position = new Vector3(0, 0, -10);

        var wall = new SceneObject("Wall").AddComponent<SpriteRenderer>();
        wall.Sprite = ArtLibrary.Sprite("board/backdrop");
        wall.SortingOrder = -100;
        wall.Holder.AddComponent<CoverView>();

        var shelf = new SceneObject("Family");
        shelf.Transform.Position = new Vector3(0, 2.1f, 0);
        for (int i = 0; i < family.Length; i++)
        {
            var doll = new SceneObject(
                family[i].Name,
                shelf.Transform
            ).AddComponent<SpriteRenderer>();
            doll.Sprite = ArtLibrary.Sprite($"dolls/{family[i].Art}");
            doll.SortingOrder = i;
            // Six dolls 0.88 apart run from -2.2 to -2.2 + 5 * 0.88 = 2.2, centred on the shelf; a
            // seventh would stand at 3.08 and upset the balance.
            doll.Transform.LocalPosition = new Vector3(-2.2f + i * 0.88f, 0, 0);
            doll.Transform.LocalScale = Vector3.One * 0.85f;
        }
        // Bobbing works on the children of its own object, so it sits on the shelf; a doll added
        // after its OnStart would hop but not rock.
        shelf.AddComponent<Bobbing>();

        var sparkles = new SceneObject("Sparkles").AddComponent<ParticleEmitter>();
        sparkles.Transform.Position = new Vector3(0, 3.7f, 0);
        sparkles.Looping = true;
        sparkles.Duration = 2f;
        sparkles.Rate = 14f;
        sparkles.Shape = EmitterShape.Box;
        sparkles.BoxSize = new Vector2(4.2f, 0.8f);
        sparkles.Lifetime = new FloatRange(0.8f, 1.6f);
        sparkles.StartSpeed = new FloatRange(0.1f, 0.4f);
        sparkles.StartSize = new FloatRange(0.05f, 0.12f);
        sparkles.StartColor = new ColorRange(Theme.Gold, Theme.Cream);
        sparkles.Gravity = new Vector3(0, 0.2f, 0);
        sparkles.SortingOrder = 50;

        var sound = new SceneObject("Sound").AddComponent<SoundSource>();
        sound.Volume = SoundLibrary.EffectsVolume;
        var music = new SceneObject("Music").AddComponent<SoundSource>();
        music.Clip = SoundLibrary.Clip(SoundLibrary.HomeMusic);
        music.Loop = true;
        music.Volume = SoundLibrary.MusicVolume;
        music.PlayOnEnable = true;

        var canvas = Ui.Canvas("Canvas");
        Ui.Ribbon(canvas, "Pelmora", y: 720, width: 900);

        var panel = Ui.Panel("Family panel", canvas, 0, -170, 900, 880);
        Ui.Box("Heading", panel, 0, 340, 700, 100)
            .Text("The doll family", Theme.HeadingSize, Theme.Ink, outlined: false);
        var list = Ui.ScrollingColumn(panel, 0, -60, 760, 640);
        // Six rows of 150 come to 900, taller than the column's 640, hence the scrolling.
        for (int i = 0; i < family.Length; i++)
            FamilyRow(list, i);

        Ui.Button(
            "Play",
            canvas,
            "Play",
            0,
            -760,
            onClick: () =>
            {
                shelf.GetComponent<Bobbing>()!.Hop();
                sparkles.Emit(30);
                sound.PlayOneShot(SoundLibrary.Clip("knock"));
            }
        );
    }

    private static void FamilyRow(RectTransform list, int index)
    {
        var row = Ui.Box($"Row {index}", list, 0, 0, 0, 150);
        var card = row.Add<ColorPanel>();
        card.Color = index % 2 == 0 ? Color.Hex("#f6e2b8") : Color.Hex("#f1d7a4");
        card.CornerRadius = 36;
        Ui.Box("Icon", row, -280, 0, 130, 130).Picture($"dolls/{family[index].Art}");
        var name = Ui.Box("Name", row, 60, 0, 480, 100);
        var label = name.Text(
            $"{family[index].Name} <color=#8a5428>· size {index + 1}</color>",
            Theme.BodySize,
            Theme.Ink,
            outlined: false
        );
        label.Alignment = Alignment.MiddleLeft;
    }

    /// <summary>Scales a picture so that it covers the main camera's whole view, whatever the window's shape.</summary>
    private sealed class CoverView : Component
    {
        protected override void OnLateFrame()
        {
            var renderer = GetComponent<SpriteRenderer>();
            if (Camera.Main is not { } camera || renderer?.Sprite is not { } sprite)
                return;
            var view = camera.ViewRect;
            // The larger ratio wins, so the picture overflows one side rather than leaving a gap:
            // a 16 by 12 sprite in a 20 by 10 view gives 1.25 and 0.83, and at 1.25 it measures 20
            // by 15.
            float scale = MathF.Max(view.Width / sprite.Size.X, view.Height / sprite.Size.Y);
            Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    /// <summary>Rocks the dolls gently, each a little after the one before, and makes them hop when asked.</summary>
    private sealed class Bobbing : Component
    {
        protected override void OnStart()
        {
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                var doll = Transform.GetChild(i);
                // Each doll swings from upright to 4 degrees and back without end, 0.9 seconds
                // each way; the delays reach 0.75 seconds for the sixth.
                doll.RotateTo(new Vector3(0, 0, 4f), 0.9f)
                    .WithDelay(i * 0.15f)
                    .WithEase(Ease.InOutSine)
                    .WithLoops(-1, LoopKind.Yoyo);
            }
        }

        public void Hop()
        {
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                var doll = Transform.GetChild(i);
                var rest = doll.LocalPosition;
                // Only the position is tweened here, so the endless rocking, which turns the doll,
                // carries on through the hop. Later dolls leave later and jump higher: the sixth
                // starts after 0.25 seconds, with 0.7 against the first's 0.5.
                doll.LocalJumpTo(rest, 0.5f + i * 0.04f, 1, 0.45f).WithDelay(i * 0.05f);
            }
        }
    }
}
