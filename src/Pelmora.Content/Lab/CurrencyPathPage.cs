/*
 * Builds the currency demo: rows of trigger coins, two dolls that run past them, and a label with
 * the balance. Build lays the board and rows first, then the runners and the label. Row only makes
 * the coins; the lane, the number shown and the lane positions go to CurrencyPath. Runner gives
 * its doll a kinematic body, a mover and a Laps component, which keeps itself going because the
 * mover's completion callback starts the next leg. CoinBalance reads the injected CurrencyManager
 * anew at each frame.
 */
using System.Globalization;
using Pelmora.Content.Art;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;

namespace Pelmora.Content.Lab;

/// <summary>
/// Rows of coins in three lanes: a runner doll tagged as the player sweeps up each lane in turn and collects every
/// coin it touches, once, into the coin balance; a doll of another tag runs the last lane and collects nothing.
/// </summary>
internal static class CurrencyPathPage
{
    public static void Build()
    {
        // The balance stands under the board: the view takes it in too.
        LabKit.FlatCamera(bottom: -5.85f);
        LabKit.Board();
        LabKit.Title(
            "Currency rows",
            "The runner tagged as player collects each coin it touches; the ghost in the right lane collects nothing."
        );
        PhysicsRules.Gravity = Vector3.Zero;

        Row(PathPos.Left, 5, far: false);
        Row(PathPos.Center, 7, far: false);
        Row(PathPos.Right, 3, far: true);

        Runner("Player", "yellow", -1.25f);
        Runner("Ghost", "purple", 1.25f);
        new SceneObject("Balance").AddComponent<CoinBalance>().label = LabKit.Text(
            "",
            new Vector3(0, -5.4f, -1),
            0.5f
        );
    }

    private static void Row(PathPos lane, int shown, bool far)
    {
        // The row itself stands at X 0 whatever the lane; the lane's X is given through the path
        // configuration below, whose -2.5, 0 and 2.5 must match the lanes that Runner hands to
        // Laps.
        var row = new SceneObject("Row " + lane);
        row.Transform.Position = new Vector3(0, -3, 0);
        for (int i = 0; i < 8; i++)
        {
            var coin = new SceneObject("Coin " + i, row.Transform).AddComponent<SpriteRenderer>();
            coin.Sprite = ArtLibrary.Sprite("icons/coin");
            // The coins climb from Y -3 in steps of 0.9, so the eighth stands at -3 + 7 * 0.9 =
            // 3.3, inside the run from -4.2 to 4.2.
            coin.Transform.LocalPosition = new Vector3(0, i * 0.9f, 0);
            LabKit.Fit(coin, 0.6f);
            coin.Holder.AddComponent<CircleCollider>().IsTrigger = true;
            var currency = coin.Holder.AddComponent<Currency>();
            currency.currencyName = CurrencyName.COIN;
            currency.amountOnCollect = 5;
        }
        var path = row.AddComponent<CurrencyPath>();
        path.amount = shown;
        path.spawnFirstCurrencyFar = far;
        path.pathPosition = lane;
        path.pathConfiguration = new PathConfiguration
        {
            leftPos = -2.5f,
            centerPos = 0,
            rightPos = 2.5f,
        };
    }

    private static void Runner(string tag, string colour, float lane)
    {
        var doll = LabKit.Doll(colour, new Vector3(lane * 2, -4.2f, -0.2f));
        doll.Holder.Tag = tag;
        doll.Holder.Name = tag;
        // Divided by the doll's scale, so that the circle measures 0.3 in world units once that
        // scale applies to it.
        doll.Holder.AddComponent<CircleCollider>().Radius = 0.3f / doll.Transform.LocalScale.X;
        var body = doll.Holder.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        var run = doll.Holder.AddComponent<MoveToPositionVelocity>();
        run.kinematicOnStop = true;
        var laps = doll.Holder.AddComponent<Laps>();
        laps.run = run;
        laps.lanes = tag == "Player" ? [-2.5f, 0f, 2.5f] : [2.5f];
    }

    /// <summary>Runs up a lane and back down beside it, lane after lane.</summary>
    private sealed class Laps : Component
    {
        public MoveToPositionVelocity? run;
        public float[] lanes = [];
        private int leg;

        protected override void OnStart()
        {
            // Next divides by the lane count and uses the mover unchecked, so without either the
            // doll must stay where it is.
            if (run is null || lanes.Length == 0)
                return;
            run.OnComplete = Next;
            Next();
        }

        private void Next()
        {
            // Two legs share a lane: with three lanes, legs 0 and 1 take -2.5, 2 and 3 take 0, 4
            // and 5 take 2.5, and leg 6 is back at -2.5.
            float x = lanes[leg / 2 % lanes.Length];
            bool up = leg % 2 == 0;
            // Counted before the move starts, so a completion that calls Next again finds the
            // following leg.
            leg++;
            // The way down runs 0.9 to the right of the way up: lane -2.5 is climbed at X -2.5 and
            // left at X -1.6.
            run!.Execute(new Vector3(up ? x : x + 0.9f, up ? 4.2f : -4.2f, -0.2f), null, 2.5f);
        }
    }

    /// <summary>Shows the coin balance under the board.</summary>
    private sealed class CoinBalance : QelComponent
    {
        public TextRenderer? label;

        [Inject]
        private CurrencyManager? currencyManager = null;

        protected override void OnFrame()
        {
            if (label is not null && currencyManager is not null)
                label.Text =
                    "Coins: "
                    + currencyManager
                        .TotalCurrencyOwned(CurrencyName.COIN)
                        .ToString(CultureInfo.InvariantCulture);
        }
    }
}
