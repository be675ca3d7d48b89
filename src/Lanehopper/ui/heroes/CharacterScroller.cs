using System.Globalization;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Heroes;

namespace Lanehopper.UI.Heroes;

/// <summary>
/// The character selection carousel: every playable character as a model seen by the carousel's
/// own camera. A horizontal drag scrolls; on release the carousel snaps to the character nearest
/// the centre, which then turns slowly on the spot. The screen shows the coin balance, the
/// character's name and price, and one of three buttons: select (owned), unlock (affordable) or
/// locked. Selecting stores the choice and raises <see cref="SelectCharEvent"/>, on which the
/// player rebuilds its body. The arrow keys, A/D and the d-pad browse too; it opens on the hero in
/// play; the select button says whether the hero is the one in play; each hero says what its tree
/// starts with; an unlock is greeted with a sound and confetti. Where the models stand and how they
/// scroll and snap is <see cref="CarouselScroll"/>; their turning is <see cref="CarouselTurn"/>.
/// </summary>
public sealed class CharacterScroller : Component
{
    /// <summary>Layer of the models' parts, and of the models themselves.</summary>
    public const int ModelPartLayer = 9, CharacterSelectionUILayer = 10;

    static CharacterScroller? _instance;
    public static CharacterScroller? Instance => _instance;
    /// <summary>A character has been selected.</summary>
    public static event Action? SelectCharEvent;

    public Template[] Chars = Array.Empty<Template>();
    public SceneObject? characterScrollerCamera;
    public float minScale = 1f, maxScale = 1.5f;
    public float characterSpace = 3f;
    public float moveForwardAmount = 2f;
    public float swipeThresholdX = 5f;
    public float rotateSpeed = 30f;
    public float snapTime = 0.3f;
    public float resetRotateSpeed = 180f;
    public ScrollerStyle scrollerStyle;
    public float characterScrollerRadius = 100f;
    public float scrollSpeedFactor = 0.25f;
    public Vector3 centerPoint;
    public Vector3 originalScale = Vector3.One, originalRotation = Vector3.Zero;
    public UIText? totalCoins, priceText, nameChartext;
    public UIImage? priceImg;
    public UIButton? selectButon, unlockButton, lockButton;
    /// <summary>Caption of the select button: it tells whether the centred character is the one in play.</summary>
    public UIText? selectButtonText;
    /// <summary>What makes the centred hero different: the launch skill and the ultimate its tree starts with.</summary>
    public UIText? heroSkillsText;
    /// <summary>Thrown up around a hero that has just been unlocked.</summary>
    public ParticleBurst? celebration;

    public List<SceneObject> listCharacter = new();
    public SceneObject? currentCharacter, lastCurrentCharacter;
    public Vector3 startPos, endPos;
    public float startTime, endTime;
    public bool isCurrentCharacterRotating, hasMoved;
    public float characterAngleSpace = 1f, currentAngle;

    readonly CarouselTurn _turn;
    readonly CarouselScroll _scroll;
    Camera? _previousView;
    // The coin and price texts are rebuilt only when their value changes.
    int _shownCoins = int.MinValue, _shownPrice = int.MinValue;

    public CharacterScroller()
    {
        _turn = new CarouselTurn(this);
        _scroll = new CarouselScroll(this, _turn);
    }

    protected override void Awake()
    {
        Singleton.TakeNewest(ref _instance, this);
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref _instance, this);
    }

    protected override void OnEnable()
    {
        // The carousel has a camera of its own: while the screen is open, its view is the one drawn.
        if (characterScrollerCamera?.GetComponent<Camera>() is { } own && World.Render.MainCamera != own)
        {
            _previousView = World.Render.MainCamera;
            World.Render.MainCamera = own;
        }
        if (listCharacter.Count > 0) _scroll.CentreOnHeroInPlay();
        if (currentCharacter != null) _turn.StartTurning();
    }

    protected override void OnDisable()
    {
        var own = characterScrollerCamera?.GetComponent<Camera>();
        if (_previousView is { IsDestroyed: false } previous && (World.Render.MainCamera == own || World.Render.MainCamera == null))
            World.Render.MainCamera = previous;
        _previousView = null;
        isCurrentCharacterRotating = false;
    }

    int Count => Math.Min(Chars.Length, CharacterManager.Instance?.characters.Length ?? Chars.Length);
    static int Balance => CoinManager.Instance?.Coins ?? 0;
    static Character? RecordOf(SceneObject? model) => model?.GetComponent<Character>();

    protected override void Start()
    {
        int n = Count;
        if (n == 0)
        {
            World.Log.Warn("The character carousel has no characters to show.");
            return;
        }
        int index = Math.Clamp(CharacterManager.Instance?.CurrentCharacterIndex ?? 0, 0, n - 1);
        _scroll.Build(Chars, n, index);
        ShowName();
        _turn.StartTurning();
    }

    protected override void Update()
    {
        if (listCharacter.Count == 0) return;
        _scroll.ReadPointer();
        ReadKeys();
        ShowPriceAndButtons();
    }

    void ReadKeys()
    {
        var map = InputActionMap.For(World);
        if (map.WasPressed(GameAction.NavigateLeft)) Browse(-1);
        else if (map.WasPressed(GameAction.NavigateRight)) Browse(1);
    }

    /// <summary>Brings the next (1) or previous (−1) hero to the centre, wrapping at either end, as a swipe and its snap would.</summary>
    public void Browse(int step) => _scroll.Browse(step);

    /// <summary>The character at the carousel's angle: the nearest whole step, wrapping past either end.</summary>
    public static int NearestOnCircle(float angle, float angleSpace, int count)
    {
        int k = (int)MathF.Round(angle / angleSpace, MidpointRounding.AwayFromZero);
        if (k < 0) return count - 1;
        if (k > count - 1) return 0;
        return k;
    }

    internal void ShowName()
    {
        if (nameChartext != null && RecordOf(currentCharacter) is { } record) nameChartext.Text = record.characterName;
        if (heroSkillsText != null) heroSkillsText.Text = SkillsOf(currentCharacter);
    }

    /// <summary>"Throws Dark Shuriken · Ultimate Body Dash": the first nodes of the tree's launch and ultimate branches.</summary>
    public static string SkillsOf(SceneObject? model)
    {
        var tree = model is { Children.Count: > 0 } ? model.Children[0].GetComponent<SkillTreeController>() : null;
        if (tree == null || tree.SkillBrach0.Length == 0 || tree.SkillBrach1.Length == 0) return "";
        return "Throws " + SkillNames.Title(tree.SkillBrach0[0].skill) + "  ·  Ultimate " + SkillNames.Title(tree.SkillBrach1[0].skill);
    }

    void ShowPriceAndButtons()
    {
        int balance = Balance;
        if (totalCoins != null && balance != _shownCoins)
        {
            _shownCoins = balance;
            totalCoins.Text = balance.ToString(CultureInfo.InvariantCulture);
        }
        if (RecordOf(currentCharacter) is not { } record) return;
        bool inPlay = CharacterManager.Instance?.SelectedCharacterIndex == record.characterSequenceNumber;
        if (record.isFree)
        {
            priceText?.Owner.SetActive(false);
            priceImg?.Owner.SetActive(false);
        }
        else
        {
            priceText?.Owner.SetActive(true);
            priceImg?.Owner.SetActive(true);
            if (priceText != null && record.price != _shownPrice)
            {
                _shownPrice = record.price;
                priceText.Text = record.price.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (currentCharacter != lastCurrentCharacter)
        {
            if (record.IsUnlocked)
            {
                Show(unlockButton, false);
                Show(lockButton, false);
                Show(selectButon, true);
            }
            else
            {
                Show(selectButon, false);
                bool affordable = balance >= record.price;
                Show(unlockButton, affordable);
                Show(lockButton, !affordable);
            }
        }
        if (selectButtonText != null)
        {
            selectButtonText.Text = inPlay ? "Selected" : "Select";
        }
    }

    static void Show(UIButton? button, bool shown) => button?.Owner.SetActive(shown);

    /// <summary>
    /// The unlock button: buys the centred character when the balance covers its price, and the
    /// new hero is greeted with a sound and a burst of confetti.
    /// </summary>
    public void UnlockCharacter()
    {
        if (RecordOf(currentCharacter) is not { } record || !record.Unlock()) return;
        Show(unlockButton, false);
        Show(selectButon, true);
        if (SoundManager.Instance is { } sounds) sounds.PlaySound(sounds.unlock, true, 1f);
        if (celebration != null && currentCharacter != null)
        {
            celebration.Transform.Position = currentCharacter.Transform.Position + new Vector3(0, 1.2f, 0);
            celebration.Play();
        }
    }

    /// <summary>The select button: the centred character is the one played from now on.</summary>
    public void SelectCharacter()
    {
        if (RecordOf(currentCharacter) is not { } record || CharacterManager.Instance is not { } manager) return;
        // Only an owned character can be played, whatever calls this.
        if (!record.IsUnlocked) return;
        manager.CurrentCharacterIndex = record.characterSequenceNumber;
        SelectCharEvent?.Invoke();
    }
}
