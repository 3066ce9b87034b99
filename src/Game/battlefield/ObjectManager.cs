using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>The template catalogue of the object pools: a template is found by its exact name.</summary>
public sealed class ObjectData
{
    public readonly List<Template> objList = new();

    public Template? Find(string name)
    {
        foreach (var t in objList)
            if (t.name == name) return t;
        return null;
    }

    /// <summary>Adds a template, or replaces the one of the same name.</summary>
    public void Add(Template t)
    {
        var i = objList.FindIndex(x => x.name == t.name);
        if (i >= 0) objList[i] = t;
        else objList.Add(t);
    }
}

/// <summary>
/// The pools of the battlefield's short-lived objects: attack objects, area guides, arc-shot
/// frames (their lists and factories are in ObjectManager.AttackObjects.cs) and the pickups. Each
/// object is made once from a template of <see cref="objectData"/> and reused for the run by the
/// convention of <see cref="Pool"/>. The fields call the three bulk operations: the pickups fly
/// to the hero (<see cref="FieldMagnet"/>), vanish unpaid (<see cref="Field_Clear"/>), and
/// everything returns (<see cref="Clear"/>).
/// </summary>
public partial class ObjectManager : Manager<ObjectManager>
{
    public ObjectData objectData = new();
    /// <summary>Every pickup (coins, stones, boxes, items).</summary>
    public readonly List<FieldObj> fieldObjList = new();
    /// <summary>The holder under which pooled objects are made and to which a handed-out object moves.</summary>
    public Transform? tempTra;

    public override void Awake()
    {
        base.Awake();
        if (ins != this) return;
        tempTra ??= new GameObject("ObjectPool", transform).transform;
        foreach (var t in PickupTemplates.All()) objectData.Add(t);
        AddAttackObjectTemplates();
    }

    /// <summary>Adds the attack objects' templates to <see cref="objectData"/>.</summary>
    partial void AddAttackObjectTemplates();

    /// <summary>Ends every attack object and area guide and switches every frame off.</summary>
    partial void ClearAttackObjects();

    // ---- Pool operations ----

    /// <summary>The template of that exact name: from the catalogue, else from the registered templates ("Object/" + name).</summary>
    public Template? GetObject(string s)
    {
        var t = objectData.Find(s);
        if (t != null) return t;
        Index.Log("해당 오브젝트는 리소스 폴더에서 연결되고 있음. : " + s);
        return Index.GetObject("Object/" + s);
    }

    /// <summary>A new object of the named template at the origin under <paramref name="parent"/>; none (with a warning) when it cannot be made.</summary>
    public GameObject? ObjectMaker(string objName, Transform? parent)
    {
        try
        {
            var t = GetObject(objName) ?? throw new KeyNotFoundException("no template named " + objName);
            var go = t.Instantiate(parent);
            go.name = objName;
            go.transform.localPosition = Vector3.Zero;
            go.transform.localAngle = 0;
            return go;
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or InvalidDataException)
        {
            Index.LogWarning("!!! ObjectManager.ObjectMaker(string, Transform) 다음과 같은 잘못된 오브젝트를 생성하려고 시도하였음 : " + objName + ", 에러로그 : " + e.Message);
            Log.Error("pooled object template missing or broken: " + objName + " (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>A free pickup of that name, or a new one; none when its template is missing.</summary>
    public FieldObj? GetFieldObj(string s) => Take(fieldObjList, s);

    /// <summary>A free pooled object of that name from <paramref name="list"/> (its component <typeparamref name="T"/>), or a new one.</summary>
    public T? Take<T>(List<T> list, string name) where T : Component =>
        Pool.Take(list, name, tempTra, (manager: this, name), static st => st.manager.ObjectMaker(st.name, st.manager.tempTra)?.GetComponent<T>());

    // ---- Bulk operations ----

    /// <summary>Every attack object, area guide, frame and pickup back to its pool; the pickups pay nothing.</summary>
    public void Clear()
    {
        ClearAttackObjects();
        foreach (var f in fieldObjList)
            if (!EngineObject.IsNull(f)) f.gameObject.SetActive(false);
    }

    /// <summary>Every pickup on the field starts flying to the hero.</summary>
    public void FieldMagnet()
    {
        foreach (var f in fieldObjList)
            if (!EngineObject.IsNull(f) && f.gameObject.activeInHierarchy) f.MagnetOn();
    }

    /// <summary>Every pickup on the field vanishes without paying.</summary>
    public void Field_Clear()
    {
        foreach (var f in fieldObjList)
            if (!EngineObject.IsNull(f) && f.gameObject.activeInHierarchy) f.SetEmpty();
    }

    // ---- Pickup factories ----

    /// <summary>
    /// Gold at <paramref name="vec"/>. With <paramref name="isShower"/> and 11 or more, the amount is
    /// split into coins of m (a tenth, truncated) up to the rest, the last worth what is left; otherwise
    /// one coin carries it. Returns the last coin.
    /// </summary>
    public Coin? Coin(Vector2 vec, int val, bool isShower)
    {
        if (isShower && val >= 11)
        {
            var m = (int)Index.GetPercent(val, 10);
            while (val > m)
            {
                var k = Index.random.Next(m, val);
                MakeCoin(vec, k);
                val -= k;
            }
        }
        return MakeCoin(vec, val);
    }

    Coin? MakeCoin(Vector2 vec, int val)
    {
        var c = GetFieldObj("Coin") as Coin;
        c?.Init(new Vector3(vec, 0), val);
        return c;
    }

    public SoulStone? SoulStone(Vector2 vec, int val) => Stone<SoulStone>("SoulStone", vec, val);
    public PowerStone? PowerStone(Vector2 vec, int val) => Stone<PowerStone>("PowerStone", vec, val);
    public HolyStone? HolyStone(Vector2 vec, int val) => Stone<HolyStone>("HolyStone", vec, val);

    T? Stone<T>(string name, Vector2 vec, int val) where T : FieldObj
    {
        var s = GetFieldObj(name) as T;
        s?.Init(new Vector3(vec, 0), val);
        return s;
    }

    public DropBox? DropBox(Vector2 vec)
    {
        var b = GetFieldObj("DropBox") as DropBox;
        b?.Init(new Vector3(vec, 0));
        return b;
    }

    /// <summary>A rolled ordinary drop item.</summary>
    public DropItem? DropItem(Vector2 vec)
    {
        var d = GetFieldObj("DropItem") as DropItem;
        d?.Init(new Vector3(vec, 0));
        return d;
    }

    /// <summary>A rolled drop item, with the boss table when <paramref name="isBoss"/>.</summary>
    public DropItem? DropItem(bool isBoss, Vector2 vec)
    {
        var d = GetFieldObj("DropItem") as DropItem;
        d?.Init(isBoss, new Vector3(vec, 0));
        return d;
    }

    /// <summary>A drop of that item.</summary>
    public DropItem? DropItem(Index.ItemName itemName, Vector2 vec)
    {
        var d = GetFieldObj("DropItem") as DropItem;
        d?.Init(itemName, new Vector3(vec, 0));
        return d;
    }

    /// <summary>A drop of an item record as it is.</summary>
    public DropItem? DropItem(Item _item, Vector2 vec)
    {
        var d = GetFieldObj("DropItem") as DropItem;
        d?.Init(_item, new Vector3(vec, 0));
        return d;
    }
}
