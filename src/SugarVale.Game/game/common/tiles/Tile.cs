using System.Numerics;
using Master.Core;
using Master.Game.UI;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Particles;
using SugarVale.Engine.Tweening;

namespace Master.Game.Common;

/// <summary>Any piece or element of the board: it knows its cell and how it is counted and destroyed.</summary>
public abstract class Tile : Chip
{
    public IntVector2 pos;

    /// <summary>Per template: false keeps the piece on the board whatever hits it.</summary>
    public bool destructable = true;

    protected override void OnEnable()
    {
        base.OnEnable();
        ClearBusyFlagDirectly();
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.color = renderer.color with { a = 1f };
            renderer.maskInteraction = MaskInteraction.VisibleInsideMask;
            renderer.sortingLayerName = "Default";
        }

        transform.localScale = Vector3.One;
        transform.localRotation = 0;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        gameObject.StopTweens();
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.color = renderer.color with { a = 1f };
        }

        transform.localScale = Vector3.One;
        transform.localRotation = 0;
    }

    /// <summary>The name under which the piece is counted and its goal is found.</summary>
    public abstract string GetNameType();

    public abstract void ShowExplosionFx();

    public virtual void UpdateGameState()
    {
        GameState.instance?.AddCollect(GetNameType());
        GameBoard.instance?.UpdateScore(this);
    }

    public virtual void Skill(Tile? byCandy) => TileCreater.instance?.DestroyTile(this);

    /// <summary>Effect or collection flight, counting, and back to the pool. The grid is cleared by the caller.</summary>
    public virtual void DestroyTile()
    {
        if (!HaveGoal())
        {
            ShowExplosionFx();
        }

        UpdateGameState();
        GetComponent<PooledObject>()?.ReturnObject();
    }

    /// <summary>Starts the collection flight when an unfinished goal wants this piece.</summary>
    public bool HaveGoal()
    {
        var element = GameUi.instance?.GetGoalUi(GetNameType());
        if (element == null || element.goal == null || element.ShowsComplete)
        {
            return false;
        }

        SoundManager.Play("Collected");
        var pool = TilePool.instance?.GetPool("CollectionSprite");
        if (pool == null)
        {
            return false;
        }

        var copy = pool.GetObject();
        copy.transform.position = transform.position;
        var copyRenderer = copy.GetComponent<SpriteRenderer>();
        var ownRenderer = GetComponent<SpriteRenderer>();
        if (copyRenderer != null && ownRenderer != null)
        {
            copyRenderer.sprite = ownRenderer.sprite;
            copyRenderer.drawSize = ownRenderer.drawSize;
        }

        NodeEffect.SetCollectionEffect(copy.transform, ViewSpace.HudToWorld(element.transform.position), () =>
        {
            pool.ReturnObject(copy);
            element.UpdateGoal();
        });
        return true;
    }

    /// <summary>Puts an effect from the effect pools at this piece, if the entry exists.</summary>
    protected void ShowEffect(string key, string? sound)
    {
        if (CopyPlay.Active)
        {
            return;
        }

        var fx = FxPool.instance;
        if (fx != null && fx.HasPool(key))
        {
            var effect = fx.GetPool(key).GetObject();
            effect.transform.position = transform.position;
            PlayParticles(effect);
        }

        if (sound != null)
        {
            SoundManager.Play(sound);
        }
    }

    /// <summary>A piece of another kind from the tile pools, placed where this one was (a weaker level left behind).</summary>
    protected static T? TakeFromTilePool<T>(string key, Vector3 at)
        where T : Tile
    {
        var pool = TilePool.instance;
        if (pool == null || !pool.HasPool(key))
        {
            return null;
        }

        var piece = pool.GetPool(key).GetObject().GetComponent<T>();
        if (piece != null)
        {
            piece.transform.position = at;
        }

        return piece;
    }

    /// <summary>Starts every particle emitter of an effect.</summary>
    internal static void PlayParticles(SugarVale.Engine.Core.GameObject effect)
    {
        foreach (var emitter in effect.GetComponentsInChildren<ParticleEmitter>())
        {
            emitter.Play();
        }
    }
}
