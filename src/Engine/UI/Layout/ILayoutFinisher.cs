namespace Engine.UI;

/// <summary>A component that acts once its whole subtree has been laid out, such as a scroll view keeping its content in range.</summary>
interface ILayoutFinisher
{
    void FinishLayout();
}
