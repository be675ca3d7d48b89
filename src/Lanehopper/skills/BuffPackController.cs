using System.Collections;
using System.Globalization;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// A badge in the HUD's buff panel, shared by the power-ups and the passive skills. A badge
/// without a number just shows its icon for the rest of the run. A <see cref="TypeBuff.Time"/>
/// badge counts whole seconds down and leaves the panel about a second after showing 1; a
/// <see cref="TypeBuff.Stack"/> badge follows the player's shield charges and leaves in the frame
/// after they run out. Badges line up from the panel's left edge in the order they arrived.
/// </summary>
public sealed class BuffPackController : Component
{
    /// <summary>Side of a badge and the space between two, in canvas units.</summary>
    public const float BadgeSize = 112f, BadgeGap = 14f;
    // The creator sets the badge up right after taking it from the pool; this is ample for that.
    const float SetUpSeconds = 0.05f;

    static readonly string[] SmallNumbers = MakeSmallNumbers(100);

    public UIText? indexText;
    public UIImage? icon;
    public PlayerController? playerController;
    public TypeBuff Type = TypeBuff.Time;
    /// <summary>The badge's identity within the panel; emptied on every enabling.</summary>
    public string NameBuff = "";
    public bool isShowText;

    // Set when the badge's number is written anew from outside, so a running second starts over.
    bool _restarted;
    RectTransform? _rect;

    protected override void Awake()
    {
        indexText ??= Owner.FindChild("Text")?.GetComponent<UIText>();
        icon ??= Owner.FindChild("Icon")?.GetComponent<UIImage>();
        _rect = GetComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        NameBuff = "";
        _restarted = false;
        StartRoutine(CountDown());
    }

    protected override void Start() => playerController = GameManager.Instance?.playerController;

    /// <summary>
    /// Shows a badge named <paramref name="name"/> in the panel: an existing one gets the new text
    /// (which restarts a countdown); otherwise a new badge is taken from the pool, set up and
    /// appended after the others. Returns the badge, or null when there is no panel or no badge
    /// template.
    /// </summary>
    public static BuffPackController? InvokeBuffPack(Transform? buffPanel, string name, TypeBuff kind, Sprite? icon, string text, bool show)
    {
        if (buffPanel == null)
        {
            World.Current?.Log.Warn($"No buff panel for the badge '{name}'.");
            return null;
        }
        foreach (var child in buffPanel.Owner.Children)
        {
            if (child.GetComponent<BuffPackController>() is not { } existing || existing.NameBuff != name) continue;
            existing.isShowText = show;
            existing.SetText(text);
            existing._restarted = true;
            return existing;
        }

        if (ObjectPool.Instance?.GetObjectForType(ObjectPool.Type_BuffPack) is not { } made
            || made.GetComponent<BuffPackController>() is not { } badge)
        {
            World.Current?.Log.Warn($"No badge to show '{name}': the pool has no \"{ObjectPool.Type_BuffPack}\".");
            return null;
        }
        badge.isShowText = show;
        badge.Type = kind;
        made.Transform.SetParent(buffPanel.Owner, true);
        made.Transform.LocalScale = Vector3.One;
        if (badge._rect != null) badge._rect.Scale = Vector2.One;
        if (badge.icon != null) badge.icon.Sprite = icon;
        badge.SetText(text);
        badge.NameBuff = name;
        badge.PlaceInPanel();
        return badge;
    }

    /// <summary>The number the badge shows, or 0 when its text is not a whole number.</summary>
    public int ShownNumber =>
        indexText != null && int.TryParse(indexText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    // Keeps the badges in a row as others arrive and leave.
    protected override void Update() => PlaceInPanel();

    void PlaceInPanel()
    {
        if (_rect == null || Owner.Parent is not { } panel) return;
        // Every badge places itself every frame: walked by index, so no enumerator is allocated.
        var siblings = panel.Children;
        int index = 0;
        for (int i = 0; i < siblings.Count; i++)
        {
            var sibling = siblings[i];
            if (sibling == Owner) break;
            if (sibling.ActiveSelf && sibling.GetComponent<BuffPackController>() != null) index++;
        }
        _rect.Place(new Vector2(0f, 0.5f), new Vector2(index * (BadgeSize + BadgeGap), 0f), new Vector2(BadgeSize), new Vector2(0f, 0.5f));
    }

    IEnumerator CountDown()
    {
        yield return Wait.Seconds(SetUpSeconds);
        if (indexText == null) yield break;
        if (!isShowText)
        {
            indexText.Enabled = false;
            yield break;
        }
        indexText.Enabled = true;
        while (true)
        {
            _restarted = false;
            int number = ShownNumber;
            if (number <= 0)
            {
                ObjectPool.Instance?.PoolObject(Owner);
                yield break;
            }
            if (Type == TypeBuff.Stack)
            {
                SetNumber(playerController?.ShieldNumber ?? 0);
                yield return null;
                continue;
            }

            // One second, frame by frame; a new number written meanwhile starts the count again.
            float elapsed = 0f;
            while (elapsed < 1f && !_restarted)
            {
                elapsed += World.Time.DeltaTime;
                yield return null;
            }
            if (_restarted) continue;
            SetNumber(number - 1);
            yield return null;
        }
    }

    void SetText(string text)
    {
        if (indexText != null) indexText.Text = text;
    }

    // Stack badges write every frame: small numbers come from a table so that nothing is allocated.
    void SetNumber(int n)
    {
        if (indexText == null || n == ShownNumber) return;
        indexText.Text = n >= 0 && n < SmallNumbers.Length ? SmallNumbers[n] : n.ToString(CultureInfo.InvariantCulture);
    }

    static string[] MakeSmallNumbers(int count)
    {
        var table = new string[count];
        for (int i = 0; i < count; i++) table[i] = i.ToString(CultureInfo.InvariantCulture);
        return table;
    }
}
