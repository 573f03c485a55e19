using Tollgrove.Platform.Rendering;

namespace Tollgrove;

// Previews and selections are tinted by swapping the shared materials of the visible child; the object's
// own materials are saved at the first tint and come back on reset.
public abstract partial class BuildObject
{
    /// <summary>Tints every renderer of the visible child; the own materials are saved once, at the first tint.</summary>
    public void SetMaterials(Material material)
    {
        m_NewMaterial = material;
        var renderers = m_MeshArr;
        if (renderers is null)
            return;
        var save = m_OriginalMatList.Count == 0;
        for (var i = 0; i < renderers.Length; i++)
        {
            if (save)
                m_OriginalMatList.Add(renderers[i].SharedMaterial);
            renderers[i].SharedMaterial = material;
        }
    }

    /// <summary>Gives every renderer its saved material back and forgets the tint.</summary>
    public void ResetMaterials()
    {
        if (m_OriginalMatList.Count == 0)
            return;
        var renderers = m_MeshArr;
        if (renderers is not null)
        {
            for (var i = 0; i < renderers.Length && i < m_OriginalMatList.Count; i++)
                renderers[i].SharedMaterial = m_OriginalMatList[i];
        }
        m_OriginalMatList.Clear();
        m_NewMaterial = null;
    }
}
