using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;

namespace Lanehopper;

/// <summary>
/// Base of the power-ups on the board. A power-up reacts to the player's volume only, whatever
/// the state of the run: it plays the pickup sound, applies its kind's effect and leaves a small
/// effect where it was taken. The player announces <see cref="typePower"/> on the same contact.
/// The base itself only marks a volume as a power-up of its kind; the kinds do the taking.
/// </summary>
public class CollectObjectController : FixedObjectController
{
    /// <summary>Height of the pickup effect above the power-up.</summary>
    const float PosYEffect = 0.3f;

    /// <summary>The HUD's buff panel; badges of the kinds that show one are its children.</summary>
    public Transform? BuffPanel;
    public PowerUp typePower;
    /// <summary>The picture on this power-up's badge.</summary>
    public Sprite? powerIcon;
    /// <summary>Spin while waiting to be taken, degrees per second.</summary>
    public int speedRotate = 100;

    // The spin belongs to the one-time set-up: parking ends it, so a power-up handed out again
    // from the pool waits standing still.
    public override void LoadFunction()
    {
        BuffPanel = FindBuffPanel();
        StartRoutine(Spin());
    }

    IEnumerator Spin()
    {
        while (true)
        {
            float degrees = World.Time.DeltaTime * speedRotate;
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
            yield return null;
        }
    }

    protected override void OnTriggerEnter(Trigger other)
    {
        if (other.Tag != "Player") return;
        playerController ??= other.Owner.GetComponent<PlayerController>();
        if (playerController == null)
        {
            World.Log.Warn("null player");
            return;
        }
        Collect(playerController);
    }

    /// <summary>The kind's pickup, run once per contact with the player.</summary>
    protected virtual void Collect(PlayerController player) { }

    protected void PlayPickupSound()
    {
        if (SoundManager.Instance is { } sounds) sounds.PlaySound(sounds.pickup, true, 1f);
    }

    protected static void LowerCountPower()
    {
        if (GameManager.Instance is { } gm) gm.CountPower--;
    }

    /// <summary>Takes the kind's effect from the pool and stands it just above the power-up.</summary>
    protected void PlaceEffect(string effectType)
    {
        if (ObjectPool.Instance?.GetObjectForType(effectType) is { } effect)
            effect.Transform.Position = Transform.Position + new Vector3(0, PosYEffect, 0);
    }

    /// <summary>Shows or refreshes this kind's numbered badge in the buff panel.</summary>
    protected void ShowBadge(string name, TypeBuff kind, string text)
    {
        // The panel belongs to the HUD, which may have been hidden at this power-up's set-up.
        BuffPanel ??= FindBuffPanel();
        BuffPackController.InvokeBuffPack(BuffPanel, name, kind, powerIcon, text, true);
    }

    /// <summary>
    /// Hides the power-up now and gives it back at the end of the frame. The player hears of the
    /// same contact only while this volume is still in play, so the give-back waits until every
    /// contact of the frame has been delivered.
    /// </summary>
    protected void GiveBack()
    {
        body?.SetActive(false);
        StartRoutine(GiveBackAtEndOfFrame());
    }

    IEnumerator GiveBackAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        ObjectPool.Instance?.PoolObject(Owner);
    }

    Transform? FindBuffPanel() => World.FindWithTag("BuffPanel")?.Transform;
}
