/*
 * Pins the exact text ServerMgr.ListQuery builds for page 1 of twelve items, so even a changed
 * order of its parts fails here.
 */
using Wobble.Game.Online;

namespace Wobble.Game.Tests.Store;

/// <summary>The store list's query, as the account server reads it.</summary>
public sealed class ListQueryTests
{
    /// <summary>
    /// A popular choice outranks the top one: TopDownload with MostRecent gives id+desc. With
    /// neither chosen, the order is is_hot and then id. An empty keyword counts as none, while a
    /// real one drops both order and category, even when Tool is chosen.
    /// </summary>
    [Theory]
    [InlineData(SortTopType.TopLike, SortPopularType.All, SortCategoryType.All, null, "&limit=12&page=1&where_less=version+999&order_by=like+desc")]
    [InlineData(SortTopType.TopLike, SortPopularType.MostPopular, SortCategoryType.FireArm, null, "&limit=12&page=1&where_less=version+999&order_by=trending+desc&where=type+3")]
    [InlineData(SortTopType.All, SortPopularType.All, SortCategoryType.All, null, "&limit=12&page=1&where_less=version+999&order_by=is_hot+desc,id+desc")]
    [InlineData(SortTopType.TopDownload, SortPopularType.MostRecent, SortCategoryType.Mechanics, null, "&limit=12&page=1&where_less=version+999&order_by=id+desc&where=type+11")]
    [InlineData(SortTopType.New, SortPopularType.All, SortCategoryType.All, "", "&limit=12&page=1&where_less=version+999&order_by=id+desc")]
    [InlineData(SortTopType.TopLike, SortPopularType.MostPopular, SortCategoryType.Tool, "box & co+1", "&limit=12&page=1&where_less=version+999&keyword=box%20%26%20co%2B1&search_by=item")]
    public void The_query_carries_the_page_the_order_and_the_category_or_only_the_keyword(SortTopType top, SortPopularType popular, SortCategoryType category, string? keyword, string query)
        => Assert.Equal(query, ServerMgr.ListQuery(top, category, popular, 1, 12, keyword));
}
