using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Board;

/// <summary>Replaces a piece's art under <see cref="root"/> by the template of the current visual variant.</summary>
public class SetupPerDesignType : Component
{
    public TemplatesPerDesignType templatesPerDesign = new();
    public SceneObject? root;

    public void SetupDesign()
    {
        var under = root.Exists() ? root : Holder;
        for (int i = under.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = under.Transform.GetChild(i).Holder;
            child.SetActive(false);
            SceneObject.DestroyNow(child);
        }
        var template = templatesPerDesign.GetTemplate();
        if (template.IsGone())
            return;
        var art = SceneObject.Instantiate(template, under.Transform, worldPositionStays: false);
        art.Transform.LocalPosition = Vector3.Zero;
        art.Transform.LocalRotation = Quaternion.Identity;
        art.Transform.LocalScale = Vector3.One;
    }
}

/// <summary>Shows in a picture of the interface the sprite of the current visual variant.</summary>
public class SpritePerDesignType : Component
{
    public Image? image;
    public ValuesPerDesignType<Sprite> spritesPerDesignType = new();

    protected override void OnCreate()
    {
        if (image.Exists())
            image.Sprite = spritesPerDesignType.GetValue();
    }
}
