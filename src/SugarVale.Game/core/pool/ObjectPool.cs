using SugarVale.Engine.Core;
using SugarVale.Engine.Timing;

namespace Master.Core;

/// <summary>Copies of one template, kept for reuse; the most recently returned copy is handed out first.</summary>
public sealed class ObjectPool : Behaviour
{
    public string key = "";
    public GameObject? template;
    public int initialSize;

    private readonly Stack<GameObject> instances = new();
    private readonly List<(GameObject Instance, double At)> delayedReturns = [];
    private readonly List<Transform> scan = [];
    private bool filled;

    public int InactiveCount => instances.Count;

    /// <summary>Copies made by this pool so far, handed out or not.</summary>
    public int CreatedCount { get; private set; }

    protected override void Start() => Fill();

    private void Fill()
    {
        if (filled)
        {
            return;
        }

        filled = true;
        for (var i = 0; i < initialSize; i++)
        {
            ReturnObject(Create());
        }
    }

    /// <summary>
    /// Makes copies until the pool holds at least <paramref name="count"/> of them, so that play
    /// never has to copy a template (a copy is the slowest thing a frame can do).
    /// </summary>
    public void Prewarm(int count)
    {
        Fill();
        while (CreatedCount < count)
        {
            ReturnObject(Create());
        }
    }

    public GameObject GetObject()
    {
        Fill();
        GameObject instance;
        do
        {
            instance = instances.Count > 0 ? instances.Pop() : Create();
        }
        while (instance.destroyed);

        instance.SetActive(true);
        return instance;
    }

    private GameObject Create()
    {
        if (template == null)
        {
            throw new InvalidOperationException($"The pool {key} has no template.");
        }

        var wasActive = template.activeSelf;
        template.SetActive(false);
        var instance = GameObject.Instantiate(template, transform, worldPositionStays: true);
        template.SetActive(wasActive);
        instance.AddComponent<PooledObject>().pool = this;
        CreatedCount++;
        return instance;
    }

    /// <summary>Deactivates the copy and keeps it; returning a copy twice keeps it once.</summary>
    public void ReturnObject(GameObject instance)
    {
        instance.SetActive(false);
        if (!instances.Contains(instance))
        {
            instances.Push(instance);
        }
    }

    public void ReturnObject(GameObject instance, float delay)
    {
        if (delay <= 0)
        {
            ReturnObject(instance);
            return;
        }

        delayedReturns.Add((instance, Time.timeAsDouble + delay));
    }

    protected override void Update()
    {
        for (var i = delayedReturns.Count - 1; i >= 0; i--)
        {
            if (Time.timeAsDouble + 1e-6 >= delayedReturns[i].At)
            {
                var instance = delayedReturns[i].Instance;
                delayedReturns.RemoveAt(i);
                ReturnObject(instance);
            }
        }
    }

    /// <summary>Returns every active copy.</summary>
    public void ResetPool()
    {
        delayedReturns.Clear();

        // The children are gone through as they were (a return may move one), in a list kept for
        // it (a reset within a reset takes a list of its own): a bot resets the board for every
        // candidate it weighs.
        var list = scan.Count == 0 ? scan : [];
        list.AddRange(transform.Children);
        try
        {
            foreach (var child in list)
            {
                var go = child.gameObject;
                if (go.activeSelf && go.GetComponent<PooledObject>()?.pool == this)
                {
                    ReturnObject(go);
                }
            }
        }
        finally
        {
            list.Clear();
        }
    }
}
