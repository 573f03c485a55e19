using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// One cell of a star row: its own image is the empty star, its child the lit one shown while the cell is
/// filled. The star fly-in of an upgrade starts at the cell of the star just gained.
/// </summary>
public sealed class ItemStar : Component
{
    private Image? m_ImgStar;
    private Image? m_ImgBg;
    private bool m_Filled;

    /// <summary>The lit star, shown while the cell is filled.</summary>
    public Image? ImgStar
    {
        get => m_ImgStar;
        set => m_ImgStar = value;
    }

    /// <summary>The cell's own image, behind the lit star; none before <see cref="OnInit"/>.</summary>
    public Image? ImgBg => m_ImgBg;

    public bool Filled => m_Filled;

    /// <summary>Takes the cell's own image as its background and puts the lit star out: a new cell is empty.</summary>
    public void OnInit()
    {
        m_ImgBg = SceneObject.GetComponent<Image>();
        m_ImgStar?.SceneObject.SetActive(false);
    }

    /// <summary>Lights the star or puts it out; nothing when the cell is already so.</summary>
    public void Fill(bool filled)
    {
        if (filled == m_Filled)
            return;
        m_Filled = filled;
        m_ImgStar?.SceneObject.SetActive(filled);
    }
}
