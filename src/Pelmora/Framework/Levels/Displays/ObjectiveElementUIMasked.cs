using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Levels;

/// <summary>An objective widget that stays dark until its objective first advances.</summary>
public class ObjectiveElementUIMasked : ObjectiveElementUI
{
    public bool maskOnStart;
    public bool unmaskOnIncrementObjective;
    public Color maskColor = new(0, 0, 0, 1);

    [NotCopied]
    public bool masked;

    protected override void OnStart()
    {
        SignalHub?.Get<ObjectivesProgressionUpdated>().AddListener(this, Advanced);
        SetMasked(maskOnStart);
    }

    /// <summary>The mask wins over any colour the widget gave its image.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        ShowMask();
    }

    private void Advanced(ObjectivesData? data, Vector3 from)
    {
        if (data?.objectiveName == ObjectiveName && unmaskOnIncrementObjective)
            SetMasked(false);
    }

    private void SetMasked(bool on)
    {
        masked = on;
        ShowMask();
    }

    private void ShowMask()
    {
        if (objectiveImage is not null)
            objectiveImage.Color = masked ? maskColor : Color.White;
    }
}
