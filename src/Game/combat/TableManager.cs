using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// A manager that holds one content table of rows of columns, read once at start-up (and read
/// again, paced, while it is missing). The first instance stays; a later one logs and destroys itself.
/// </summary>
public abstract class TableManager<T> : Manager<T> where T : TableManager<T>
{
    /// <summary>The table has been received.</summary>
    public bool isInit { get; set; }

    int failedReads;

    /// <summary>The table's node.</summary>
    protected abstract string TableNode { get; }

    /// <summary>Keeps a table that arrived.</summary>
    protected abstract void Loaded(Dictionary<string, Dictionary<string, object?>> table);

    public override void Awake()
    {
        if (!EngineObject.IsNull(ins) && !ReferenceEquals(ins, this)) Tenwave.Engine.Log.Info("중복 데이터 메이저 호출");
        base.Awake();
    }

    /// <summary>Asks for the table; <see cref="DataLoadWork"/> takes the answer.</summary>
    public void Init()
    {
        Index.Log("어빌리티 로드 초기화");
        ContentRows.Read(TableNode, DataLoadWork);
    }

    public void DataLoadWork(Dictionary<string, Dictionary<string, object?>>? table)
    {
        if (!ContentRows.Accept(this, ref failedReads, nameof(Init), "어빌리티 데이터가 로드되지 않았음", table)) return;
        Loaded(table!);
        isInit = true;
    }
}
