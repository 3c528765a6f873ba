/*
 * Gathers the quads that share one material into a single dynamic mesh. A change to a character
 * only marks the draw call dirty; the renderer's refill pass then calls fillBegin, one fillRect
 * per visible character and fillEnd, which uploads the vertex data. Vertices, uvs and colors are
 * parallel lists holding four entries per quad, and the index list follows a fixed pattern that
 * depends only on the quad count. The object is active only while its last finished fill held at
 * least one quad.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Game.Boot;

public sealed partial class SpriteCharacterBatchRender
{
    /// <summary>One material's dynamic mesh on its own object under the render root: every quad drawn with that material.</summary>
    public sealed class DrawCall : MonoBehaviour
    {
        private readonly List<Vector3> mVerts = [];
        private readonly List<Vector2> mUvs = [];
        private readonly List<Color> mColors = [];
        private readonly List<int> mTriangles = [];
        private Mesh? mMesh;
        private Material? mMat;
        private Texture? mTex;

        public bool isDirty { get; set; }

        public Material? mat => mMat;

        public Mesh? mesh => mMesh;

        /// <summary>
        /// Falls back to 1 without a texture, so that uvs divided by the size stay finite.
        /// </summary>
        public int texWidth => mTex?.width ?? 1;

        public int texHeight => mTex?.height ?? 1;

        /// <summary>The quads in the mesh now.</summary>
        public int quadCount => mMesh is null ? 0 : mMesh.vertexCount / 4;

        public void MarkDirty() => isDirty = true;

        public static DrawCall Create(Transform parent, Material mat)
        {
            var go = new GameObject(mat.name);
            // Starts hidden; the first fillEnd that has quads switches the object on.
            go.SetActive(false);
            go.transform.SetParent(parent, false);
            go.AddComponent<MeshFilter>();
            go.AddComponent<MeshRenderer>();
            var dc = go.AddComponent<DrawCall>();
            dc.Init(mat);
            return dc;
        }

        public void Init(Material mat)
        {
            mMesh = new Mesh { name = mat.name, indexFormat = IndexFormat.UInt32 };
            mMesh.MarkDynamic();
            GetComponent<MeshFilter>()!.sharedMesh = mMesh;
            mMat = mat;
            // Only read for its size, which the Drawer needs to turn sheet pixels into uvs.
            mTex = mat.GetTexture("_Sprite");
            GetComponent<MeshRenderer>()!.sharedMaterial = mat;
        }

        // The quads written since the fill began, into lists sized up front for mRoom of them.
        private int mQuads, mRoom;

        /// <summary>Begins a fill with room for <paramref name="room"/> quads, written in place rather than added one value at a time.</summary>
        public void fillBegin(int room)
        {
            (mQuads, mRoom) = (0, room);
            // SetCount leaves grown entries unset, so they hold no usable values until fillRect
            // writes them; fillEnd cuts off those that were never written.
            CollectionsMarshal.SetCount(mVerts, room * 4);
            CollectionsMarshal.SetCount(mUvs, room * 4);
            CollectionsMarshal.SetCount(mColors, room * 4);
        }

        public void fillRect(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uv0, Vector2 uv1, float alpha)
        {
            // The refill reserves one slot per character, so this grows only when a caller writes
            // more quads than it announced. After fillEnd the lists may be shorter than mRoom
            // says, so a new fill has to start with fillBegin.
            if (mQuads >= mRoom)
            {
                // Room for one more quad at the end of what is written.
                mRoom = mQuads + 1;
                CollectionsMarshal.SetCount(mVerts, mRoom * 4);
                CollectionsMarshal.SetCount(mUvs, mRoom * 4);
                CollectionsMarshal.SetCount(mColors, mRoom * 4);
            }
            int at = mQuads * 4;
            mQuads++;
            // The spans are taken after the growth above, since resizing a list can move its
            // storage.
            var verts = CollectionsMarshal.AsSpan(mVerts).Slice(at, 4);
            verts[0] = a;
            verts[1] = b;
            verts[2] = c;
            verts[3] = d;
            var uvs = CollectionsMarshal.AsSpan(mUvs).Slice(at, 4);
            // Same corner order as the positions: bottom right, top right, top left, bottom left,
            // with uv0 the lower left of the picture and uv1 the upper right.
            uvs[0] = new Vector2(uv1.X, uv0.Y);
            uvs[1] = new Vector2(uv1.X, uv1.Y);
            uvs[2] = new Vector2(uv0.X, uv1.Y);
            uvs[3] = new Vector2(uv0.X, uv0.Y);
            CollectionsMarshal.AsSpan(mColors).Slice(at, 4).Fill(new Color(1f, 1f, 1f, alpha));
        }

        public void fillEnd()
        {
            int n = mQuads * 4;
            CollectionsMarshal.SetCount(mVerts, n);
            CollectionsMarshal.SetCount(mUvs, n);
            CollectionsMarshal.SetCount(mColors, n);
            if (n > 0 && mMesh is not null)
            {
                // With an unchanged vertex count the indices in the mesh still fit, so only the
                // vertex data is uploaded.
                if (mMesh.vertexCount == n)
                {
                    mMesh.SetVertexData(mVerts, mUvs, mColors);
                }
                else
                {
                    mMesh.Clear();
                    // Six indices per four vertices: 3 quads give n = 12 and 12 / 2 * 3 = 18.
                    AdjustTriangles(n, n / 2 * 3);
                    mMesh.SetVertexData(mVerts, mUvs, mColors);
                    mMesh.SetTriangles(mTriangles.ToArray(), 0);
                }
                if (!gameObject.activeSelf) gameObject.SetActive(true);
            }
            else if (gameObject.activeSelf)
            {
                // Nothing to draw: the object is hidden and the mesh keeps its old contents.
                gameObject.SetActive(false);
            }
        }

        /// <summary>Trims or extends the index list so that it stays a prefix of the endless two-triangles-per-quad pattern.</summary>
        public void AdjustTriangles(int vertexCount, int indexCount)
        {
            if (mTriangles.Count > indexCount) mTriangles.RemoveRange(indexCount, mTriangles.Count - indexCount);
            // Continues after the last whole quad: going from 2 quads to 3, 12 indices give off =
            // 12 / 6 * 4 = 8, and 8, 10, 9, 8, 11, 10 are added.
            for (int off = mTriangles.Count / 6 * 4; off < vertexCount; off += 4)
            {
                mTriangles.Add(off);
                mTriangles.Add(off + 2);
                mTriangles.Add(off + 1);
                mTriangles.Add(off);
                mTriangles.Add(off + 3);
                mTriangles.Add(off + 2);
            }
        }
    }
}
