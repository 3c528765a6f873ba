using System.Numerics;
using System.Text;
using Engine;

namespace Game.World;

/// <summary>
/// Which terrain blocks are present: the blocks the visibility grid of the camera's level lists for the camera's
/// cell, loaded in the background at most <see cref="NumLoadingBlock"/> at a time and unloaded once they are no
/// longer listed. After a jump of the camera the blocks of the nine cells around its target are loaded first.
/// </summary>
public sealed class TerrainBlockStreamer
{
    public const float STREAMING_CHECK_UPDATE_INTERVAL = 0.01f;

    public enum BlockStatus { PREPARE = 0, LOAD = 1, LOADINIG = 2 }

    public sealed class Block(int id, BlockStatus status)
    {
        public readonly int id = id;
        public BlockStatus status = status;
        public bool del;
    }

    readonly ITerrainBlockSource mSource;
    readonly IReadOnlyDictionary<int, PVSConfigFile> mPVSConfigFiles;
    readonly HashSet<int> mVisibleBlocks = new();
    readonly List<int> mLoadingBlocks = new();
    readonly List<Block> mBlocks = new();
    float mStreamingCheckUpdateTimer = STREAMING_CHECK_UPDATE_INTERVAL;
    int mCameraOnBlockX = -1, mCameraOnBlockZ = -1;

    public int NumLoadingBlock = 1;
    public Action? onStreamingLoadCompleteCallBack;
    public bool ShouldStreaming { get; set; }
    public bool IsShareABLoaded { get; private set; }

    public TerrainBlockStreamer(ITerrainBlockSource source, IReadOnlyDictionary<int, PVSConfigFile> files)
    {
        mSource = source;
        mPVSConfigFiles = files;
    }

    public IReadOnlyList<Block> Blocks => mBlocks;
    public IReadOnlyCollection<int> VisibleBlocks => mVisibleBlocks;
    public int LoadsInFlight => mLoadingBlocks.Count;

    public bool IsAllBlockLoaded
    {
        get
        {
            if (!IsShareABLoaded) return false;
            foreach (var block in mBlocks)
                if (block.status != BlockStatus.LOAD) return false;
            return true;
        }
    }

    /// <summary>Switches streaming on and loads the camera's blocks at once; refused when the grids do not match the camera's levels.</summary>
    public bool start(int cameraLevels, int level, Vector3 camera)
    {
        if (cameraLevels != mPVSConfigFiles.Count)
        {
            Debug.LogError("Missin PVS config file for world camera level");
            return false;
        }
        ShouldStreaming = true;
        IsShareABLoaded = true;
        mSource.LoadShared();
        calcualteVisibleBlocks(level, camera);
        // A block whose load at once is refused (a background load is under way) waits its turn in the queue.
        foreach (var id in mVisibleBlocks)
            mBlocks.Add(new Block(id, mSource.LoadNow(id) ? BlockStatus.LOAD : BlockStatus.PREPARE));
        return true;
    }

    bool TryCell(int level, Vector3 position, out (int X, int Z) cell)
    {
        cell = default;
        if (!mPVSConfigFiles.TryGetValue(level, out var file)) return false;
        cell = file.CellOf(position);
        return true;
    }

    void calcualteVisibleBlocks(int level, Vector3 camera)
    {
        if (!TryCell(level, camera, out var cell) || cell == (mCameraOnBlockX, mCameraOnBlockZ)) return;
        (mCameraOnBlockX, mCameraOnBlockZ) = cell;
        mVisibleBlocks.Clear();
        foreach (var id in mPVSConfigFiles[level].getBlockIds(cell.X, cell.Z)) mVisibleBlocks.Add(id);
    }

    void updateStreamingBlockStatus()
    {
        foreach (var block in mBlocks)
            if (!mVisibleBlocks.Contains(block.id)) block.del = true;
        foreach (var id in mVisibleBlocks)
        {
            var block = Find(id);
            if (block == null) mBlocks.Add(new Block(id, BlockStatus.PREPARE));
            else block.del = false;
        }
    }

    // Runs every frame while streaming: a plain loop, so the check allocates nothing.
    Block? Find(int id)
    {
        foreach (var block in mBlocks)
            if (block.id == id) return block;
        return null;
    }

    void updateStreamingBlock()
    {
        for (var i = mBlocks.Count - 1; i >= 0; i--)
        {
            var block = mBlocks[i];
            if (!block.del || block.status != BlockStatus.LOAD) continue;
            mSource.Unload(block.id);
            mBlocks.RemoveAt(i);
        }
        if (mLoadingBlocks.Count >= NumLoadingBlock) return;
        foreach (var block in mBlocks)
        {
            if (block.status != BlockStatus.PREPARE) continue;
            loadBlock(block);
            if (mLoadingBlocks.Count >= NumLoadingBlock) return;
        }
    }

    void loadBlock(Block block)
    {
        block.status = BlockStatus.LOADINIG;
        mLoadingBlocks.Add(block.id);
        mSource.BeginLoad(block.id, () =>
        {
            mLoadingBlocks.Remove(block.id);
            block.status = BlockStatus.LOAD;
        });
    }

    // The ids of the nine cells around a position's cell.
    HashSet<int>? Around(int level, Vector3 position, out (int X, int Z) cell)
    {
        if (!TryCell(level, position, out cell)) return null;
        var file = mPVSConfigFiles[level];
        var ids = new HashSet<int>();
        for (var x = cell.X - 1; x <= cell.X + 1; x++)
            for (var z = cell.Z - 1; z <= cell.Z + 1; z++)
                foreach (var id in file.getBlockIds(x, z)) ids.Add(id);
        return ids;
    }

    /// <summary>Whether moving the camera there needs blocks not known yet; changes nothing.</summary>
    public bool needNewBlocks(Vector3 position, int level)
    {
        if (!TryCell(level, position, out var cell) || cell == (mCameraOnBlockX, mCameraOnBlockZ)) return false;
        var ids = Around(level, position, out _)!;
        return ids.Any(id => mBlocks.All(b => b.id != id));
    }

    /// <summary>Makes the blocks around a camera target the visible set and starts loading them at once.</summary>
    public void preloadBlocks(Vector3 position, int level)
    {
        if (Around(level, position, out var cell) is { } ids && cell != (mCameraOnBlockX, mCameraOnBlockZ))
        {
            (mCameraOnBlockX, mCameraOnBlockZ) = cell;
            mVisibleBlocks.Clear();
            mVisibleBlocks.UnionWith(ids);
        }
        updateStreamingBlockStatus();
        updateStreamingBlock();
    }

    /// <summary>One frame: the visibility check on its timer while streaming, the load step, and the one-shot callback.</summary>
    public void Update(float deltaTime, int level, Vector3 camera)
    {
        if (ShouldStreaming)
        {
            mStreamingCheckUpdateTimer -= deltaTime;
            if (mStreamingCheckUpdateTimer <= 0)
            {
                mStreamingCheckUpdateTimer = STREAMING_CHECK_UPDATE_INTERVAL;
                calcualteVisibleBlocks(level, camera);
                updateStreamingBlockStatus();
            }
        }
        updateStreamingBlock();
        if (onStreamingLoadCompleteCallBack is { } done && IsAllBlockLoaded)
        {
            onStreamingLoadCompleteCallBack = null;
            done();
        }
    }

    /// <summary>Stops streaming; true once no load is in flight and everything is let go (call it each frame until then).</summary>
    public bool end()
    {
        ShouldStreaming = false;
        if (mLoadingBlocks.Count > 0)
        {
            updateStreamingBlock();
            return false;
        }
        foreach (var block in mBlocks) mSource.Unload(block.id);
        mBlocks.Clear();
        if (IsShareABLoaded) mSource.UnloadShared();
        IsShareABLoaded = false;
        return true;
    }

    /// <summary>The overlay's text: counts by state, loads in flight, and each block.</summary>
    public string getBlockStatusInfo()
    {
        var text = new StringBuilder();
        text.Append(mBlocks.Count(b => b.status == BlockStatus.PREPARE)).Append('|')
            .Append(mBlocks.Count(b => b.status == BlockStatus.LOADINIG)).Append('|')
            .Append(mBlocks.Count(b => b.status == BlockStatus.LOAD)).Append('|')
            .Append(mBlocks.Count(b => b.del)).Append('\n');
        text.Append("Loading: ").Append(mLoadingBlocks.Count).Append('\n');
        for (var i = 0; i < mBlocks.Count; i++)
        {
            var b = mBlocks[i];
            text.Append('(').Append(b.id).Append('|').Append(b.status switch { BlockStatus.PREPARE => "p", BlockStatus.LOADINIG => ".", _ => "o" })
                .Append(b.del ? "|x" : "").Append(')');
            if (i == 9) text.Append('\n');
        }
        return text.ToString();
    }
}
