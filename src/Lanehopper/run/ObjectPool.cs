using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Keeps reusable board objects by type name (the name of the template they were copied from).
/// Parked objects are inactive children of "ObjectPool" and are handed out first-in first-out.
/// </summary>
public sealed class ObjectPool : Component
{
    public const string Type_Pit = "Pit";
    public const string Type_ThornyPit = "ThornyPit";
    public const string Type_SandyPit = "SandyPit";
    public const string Type_Coin = "Coin";
    public const string Type_Rof1 = "Rof1_Enemy";
    public const string Type_RankEnemy = "RankEnemy";
    public const string Type_LanceGround = "LanceGround";
    public const string Type_ChaseEnemy = "ChaseEnemy";
    public const string Type_Poision = "Poision";
    public const string Type_FireSpirit = "FireSpirit";
    public const string Type_Arrow = "Arrow";
    public const string Type_Square = "SquareGround";
    public const string Type_SlowBleedEffect = "SlowBleedEffect";
    public const string Type_CoinEffect = "CoinEffect";
    public const string Type_HealthEffect = "HealthEffect";
    public const string Type_ManaEffect = "ManaEffect";
    public const string Type_ShieldEffect = "ShieldEffect";
    public const string Type_BloodEffect = "BloodEffect";
    public const string Type_DeadEffect = "DeadEffect";
    public const string Type_AimEffect = "AimEffect";
    public const string Type_Collapse1Effect = "Collapse1Effect";
    public const string Type_SummonEffect = "SummonEffect";
    public const string Type_BuffPack = "BuffPack";
    public const string Type_ShieldActiveEfx = "ShieldActiveEfx";

    static ObjectPool? _instance;
    public static ObjectPool? Instance => _instance;

    public List<SceneObject>[] pooledObjects = Array.Empty<List<SceneObject>>();
    public Template[] prefabsToCreate = Array.Empty<Template>();
    public Prefabs[] prefabsToLoad = Array.Empty<Prefabs>();
    public int defaultBufferAmount = 3;
    public SceneObject? containerObject;

    // Parked objects, so that giving back an object twice cannot park it twice
    // (it would later be handed out to two users at once).
    readonly HashSet<SceneObject> _parked = new();

    protected override void Awake()
    {
        Singleton.TakeNewest(ref _instance, this);
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref _instance, this);
    }

    protected override void Start()
    {
        containerObject = new SceneObject("ObjectPool");
        pooledObjects = new List<SceneObject>[prefabsToLoad.Length];
        for (int i = 0; i < prefabsToLoad.Length; i++) pooledObjects[i] = new List<SceneObject>();
        for (int i = 0; i < prefabsToLoad.Length; i++)
        {
            int n = Math.Max(defaultBufferAmount, prefabsToLoad[i].amountToBuffer);
            for (int k = 0; k < n; k++) PoolObject(prefabsToLoad[i].objectPrefabs.Instantiate());
        }
    }

    int IndexOf(string objectType)
    {
        for (int i = 0; i < prefabsToLoad.Length; i++)
            if (prefabsToLoad[i].objectPrefabs.Name == objectType) return i;
        return -1;
    }

    /// <summary>An active object of the type, or null (and an error in the log) when no template has that name.</summary>
    public SceneObject? GetObjectForType(string objectType)
    {
        int i = IndexOf(objectType);
        if (i < 0)
        {
            World.Log.Error($"The pool has no template named '{objectType}'.");
            return null;
        }
        var list = pooledObjects[i];
        if (list.Count == 0) return prefabsToLoad[i].objectPrefabs.Instantiate();
        var obj = list[0];
        list.RemoveAt(0);
        _parked.Remove(obj);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Gives an object back: deactivated, parked under the container, last in line.</summary>
    public void PoolObject(SceneObject obj)
    {
        int i = IndexOf(obj.Name);
        if (i < 0 || obj.IsDestroyed || containerObject == null) return;
        if (!_parked.Add(obj))
        {
            World.Log.Warn($"'{obj.Name}' was given back to the pool while already parked; ignored.");
            return;
        }
        obj.SetActive(false);
        obj.Transform.SetParent(containerObject, true);
        obj.Transform.Position = containerObject.Transform.Position;
        pooledObjects[i].Add(obj);
    }

    /// <summary>Makes an unpooled copy of a create-only template (the skill objects).</summary>
    public SceneObject? CreatePrefab(string objectType)
    {
        foreach (var t in prefabsToCreate)
            if (t.Name == objectType) return t.Instantiate();
        return null;
    }
}
