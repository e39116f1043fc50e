/*
 * Builds the rating sheet, whose handlers each log an answer and hide it; the stars are given no
 * handler here, so no star count reaches the log.
 */
using Engine;
using Quovapix.Kit;

namespace Quovapix.Desktop;

internal sealed partial class ReviewSheet
{
    protected override Node Build() =>
        new Dialog("STANDIN_REVIEW_TITLE", OnLaterClick, Tone.Sky)
        {
            new Picture("brand/icon", size: 192),
            new StarRating(120).Showing(3),
            new LocalizedLabel("STANDIN_REVIEW_TEXT", TextStyle.Body),
            new Button("STANDIN_REVIEW_RATE", Tone.Go, OnRateClick),
            new LinkButton("STANDIN_REVIEW_LATER", OnLaterClick),
        };
}
