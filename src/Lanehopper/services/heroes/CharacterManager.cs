using Lanehopper.Platform;

namespace Lanehopper.Services.Heroes;

/// <summary>The playable characters in carousel order and which one is selected (kept in the preference store).</summary>
public sealed class CharacterManager : Component
{
    public static readonly string CURRENT_CHARACTER_KEY = "TAMBO_CURRENT_CHARACTER";

    static CharacterManager? _instance;
    public static CharacterManager? Instance => _instance;

    /// <summary>Character templates; each root is tagged "Body" and carries a <see cref="Character"/>.</summary>
    public Template[] characters = Array.Empty<Template>();

    protected override void Awake()
    {
        if (!Singleton.KeepFirst(ref _instance, this)) { Owner.DestroyImmediate(); return; }
        Owner.SurvivesLoad = true;
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref _instance, this);
    }

    /// <summary>
    /// The selected character as an index into <see cref="characters"/>. A stored index past the
    /// list (a stale preference, a list that became shorter) picks the nearest character, as the
    /// carousel shows it, so the run always wears a body whose progress is saved. The store keeps
    /// what it holds until the player selects a character.
    /// </summary>
    public int SelectedCharacterIndex
    {
        get
        {
            int stored = CurrentCharacterIndex;
            if (characters.Length == 0) return 0;
            int index = Math.Clamp(stored, 0, characters.Length - 1);
            if (index != stored && _reportedStaleIndex != stored)
            {
                _reportedStaleIndex = stored;
                World.Log.Warn($"The stored character index {stored} is not one of the {characters.Length} characters; character {index} is used.");
            }
            return index;
        }
    }

    int? _reportedStaleIndex;

    /// <summary>Read from and written to the store on every access; a new selection is written to disk at once.</summary>
    public int CurrentCharacterIndex
    {
        get => World.Prefs.GetInt(CURRENT_CHARACTER_KEY, 0);
        set
        {
            World.Prefs.SetInt(CURRENT_CHARACTER_KEY, value);
            World.Prefs.Save();
        }
    }
}
