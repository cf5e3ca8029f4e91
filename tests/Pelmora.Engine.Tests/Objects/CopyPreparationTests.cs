/*
 * Checks that ObjectCopier.Prepare compiles copiers for a whole template ahead of its first copy,
 * and that Instantiate then copies values and redirects inner references. The template's fields
 * reach a class, a list element and a struct, and its child holds the Limb they point to.
 */
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Tests.Objects;

public class CopyPreparationTests
{
    // Types of their own, so that no other test has compiled their copiers first.
    private sealed class Asset : EngineObject { }

    public sealed class Kept
    {
        public Component? Target;
    }

    public struct Held
    {
        public Component? Target;
        public int Amount;
    }

    public sealed class Listed
    {
        public int Amount;
        public Kept? Inner;
    }

    private sealed class Body : Component
    {
        public Kept Record = new();
        public List<Listed> Records = [];
        public Held Pair;
        public Asset? Art;
    }

    private sealed class Limb : Component
    {
        public int Size;
    }

    [Fact]
    public void Prepares_every_copier_a_template_needs_without_making_anything()
    {
        using var host = new TestHost();
        var template = SceneObject.CreateTemplate("piece");
        var child = new SceneObject("child", template.Transform);
        var limb = child.AddComponent<Limb>();
        limb.Size = 4;
        var body = template.AddComponent<Body>();
        body.Record = new Kept { Target = limb };
        body.Records = [new Listed { Amount = 2, Inner = new Kept() }];
        body.Pair = new Held { Target = limb, Amount = 3 };
        body.Art = new Asset();
        // Asset is left out because Body only refers to it: the test expects no copier for it,
        // even though Art is set.
        Type[] used = [typeof(Body), typeof(Limb), typeof(Kept), typeof(Listed), typeof(Held)];
        Assert.All(used, type => Assert.False(ObjectCopier.IsCompiled(type)));
        // Making this asset takes a number itself, so the next one is before + 1 only if Prepare
        // creates no engine object in between.
        int before = new Asset().InstanceId;

        // What the level's warm-up runs on a worker, run here on the host's thread.
        ObjectCopier.Prepare(template);

        Assert.All(used, type => Assert.True(ObjectCopier.IsCompiled(type), type.Name));
        Assert.False(ObjectCopier.IsCompiled(typeof(Asset)));
        // Nothing was made: the next object is numbered as it would have been.
        Assert.Equal(before + 1, new Asset().InstanceId);
        var copy = SceneObject.Instantiate(template).GetComponent<Body>()!;
        Assert.Equal(3, copy.Pair.Amount);
        // The limb belongs to the template, so the copy must point to its own limb. The class and
        // the struct must agree on that one, which still carries Size 4.
        Assert.NotSame(limb, copy.Record.Target);
        Assert.Same(copy.Pair.Target, copy.Record.Target);
        Assert.Equal(4, ((Limb)copy.Record.Target!).Size);
    }
}
